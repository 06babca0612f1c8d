/*
 * Drives the game loop without a window. Play boots the first scene, then in each frame lets the
 * script act, the recorder note the step and the host advance, in that order. The instance hands
 * itself to the script runner as its target. With no script, the loop runs until a signal asks it
 * to close.
 */
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise;

/// <summary>Plays without a window: fixed 1/60 s steps as fast as the CPU goes, until the script ends or a signal asks it to close.</summary>
internal sealed class HeadlessRun(Runtime runtime, SessionRecording? recording = null) : IScriptTarget
{
    public Runtime Runtime => runtime;

    public void RequestScreenshot(string path, Action<string> onFailed) => throw new InvalidOperationException("Screenshots need a window.");

    public int Play(string? scriptFile, IReadOnlyList<ScriptCommand>? script, TextWriter error)
    {
        // A recording's start time also starts the host's clock, so both count from the same
        // instant.
        var host = new HeadlessHost(runtime, recording?.UtcStart ?? DateTime.UtcNow);
        using SessionRecorder? recorder = recording?.Start(runtime);
        ScriptRunner? runner = script is null ? null : new ScriptRunner(scriptFile!, script, this);
        using var close = new CloseRequest();
        try
        {
            host.Boot(GameBootstrap.FIRST_SCENE);
            while (!close.IsRequested && (runner is null || runner.BeforeFrame()))
            {
                recorder?.BeforeStep();
                host.Step();
            }
        }
        finally
        {
            // In a finally, so focus is dropped and the recording finished even when a step
            // throws.
            runtime.SetFocus(false);
            recorder?.Finish();
        }

        if (runner?.Failure is { } failure)
        {
            error.WriteLine(failure);
            return ExitCodes.FAILURE;
        }

        return ExitCodes.OK;
    }
}
