using Dropwise.Engine;

namespace Dropwise;

/// <summary>A session to record: the file, and the seed and clock start the run was given so its replay can be given them too.</summary>
internal sealed record SessionRecording(string Path, int Seed, DateTime UtcStart)
{
    /// <summary>Opens the file; the host calls it once the screen has its size and before the runtime boots.</summary>
    public SessionRecorder Start(Runtime runtime) => new(Path, runtime, Seed, UtcStart);
}
