using Dropwise.Engine;

namespace Dropwise.Game;

// Temporary: stands in for the tile pictures, the lives timer and the time formatting until they are in.
public sealed class TileIconDatabase
{
    public Sprite? GetIcon(int level) => level < -2 ? null : null;
}

public sealed class TimerHandler
{
    public float GetTimeRemaining() => 0f;
}

public static class TimeUtilities
{
    public static string FormatTime(float timeLeft, bool upperCase) =>
        upperCase ? $"{(int)timeLeft}S" : $"{(int)(timeLeft / 60)}m {(int)(timeLeft % 60)}s ";
}

public static class PendingUserControllerLivesTimer
{
    extension(UserController)
    {
        public static TimerHandler? LivesTimer => null;
    }
}
