using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Every cue and music loop of the game, synthesised in code: no recorded files ship with it.</summary>
public static class GameSoundBank
{
    public static SoundBank Build()
    {
        var bank = new SoundBank();
        foreach (SoundClip clip in CueRecipes.All().Concat(MusicRecipes.All()))
        {
            bank.Add(clip);
        }

        return bank;
    }
}
