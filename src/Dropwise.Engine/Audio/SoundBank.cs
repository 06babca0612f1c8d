/*
 * Keeps clips under their own names, matched case-sensitively, for the mixer to look up.
 */
namespace Dropwise.Engine;

/// <summary>The clips a game plays, by name.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SoundClip> Clips => _clips.Values;

    public SoundBank Add(SoundClip clip)
    {
        // Throws on a duplicate name rather than replacing the clip.
        _clips.Add(clip.Name, clip);
        return this;
    }

    public SoundClip? Find(string name) => _clips.GetValueOrDefault(name);
}
