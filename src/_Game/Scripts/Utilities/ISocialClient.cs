namespace Dropwise.Game;

/// <summary>The social network's client: started once per launch and told that the app became active.</summary>
public interface ISocialClient
{
    /// <summary>Starts the client; <paramref name="onInitialized"/> runs when it is ready.</summary>
    void Initialize(Action onInitialized);

    void ActivateApp();
}
