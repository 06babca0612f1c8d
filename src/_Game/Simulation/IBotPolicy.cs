namespace Dropwise.Game;

/// <summary>A simulated player's choice of column for the tile in hand. Deterministic for its seed.</summary>
public interface IBotPolicy
{
    /// <summary>A column the view allows; a full column is chosen only when its top tile takes the tile in hand.</summary>
    int ChooseColumn(BotView view);
}
