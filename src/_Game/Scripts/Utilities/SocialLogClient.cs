using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A social client that talks to no network: it is ready at once and logs one information line per event.</summary>
public sealed class SocialLogClient : ISocialClient
{
    public void Initialize(Action onInitialized)
    {
        Write("social initialized");
        onInitialized();
    }

    public void ActivateApp() => Write("social app activated");

    private static void Write(string line)
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Log.Info(line);
        }
    }
}
