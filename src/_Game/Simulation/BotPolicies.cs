namespace Dropwise.Game;

/// <summary>The simulated players by name, for the level tools' --bot.</summary>
public static class BotPolicies
{
    public const string DEFAULT = GreedyBot.NAME;

    public static IReadOnlyList<string> Names { get; } = [GreedyBot.NAME, ExpertBot.NAME, RandomBot.NAME];

    /// <summary>The policy of that name, seeded with <paramref name="seed"/> should it draw at random; null for an unknown name.</summary>
    public static IBotPolicy? Create(string name, int seed) => name switch
    {
        GreedyBot.NAME => new GreedyBot(),
        ExpertBot.NAME => new ExpertBot(),
        RandomBot.NAME => new RandomBot(seed),
        _ => null,
    };
}
