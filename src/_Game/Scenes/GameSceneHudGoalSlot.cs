using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>One goal widget: the goal tile with its level, the count still needed under it, and a tick once met.</summary>
internal static class GameSceneHudGoalSlot
{
    public static GoalDisplay Build(GameObject row, int index, Vector2 position, TileIconDatabase icons)
    {
        GameObject slot = Centred(row, $"GoalSlot{index + 1}", position, new Vector2(200f, 190f));
        Panel(slot, "Back", Vector2.Zero, new Vector2(200f, 190f), UiPalette.Slot);
        Image icon = Panel(slot, "Icon", new Vector2(0f, 22f), new Vector2(112f, 112f), UiPalette.Secondary);
        TextLabel level = Title(icon.GameObject, "Level", "", Vector2.Zero, new Vector2(112f, 112f), 60f);
        TextLabel amount = Label(slot, "Amount", "x0", new Vector2(0f, -62f), new Vector2(190f, 56f), 48f, UiPalette.Ink);

        Image tick = Image(slot, "Completed", new Vector2(0f, -58f), new Vector2(64f, 64f), UiPalette.Complete, GameSprites.Circle);
        Title(tick.GameObject, "Mark", "OK", Vector2.Zero, new Vector2(64f, 64f), 30f);
        tick.GameObject.ActiveSelf = false;

        GoalDisplay display = slot.AddComponent<GoalDisplay>();
        display._icon = icon;
        display._icons = icons;
        display._levelText = level;
        display._amountText = amount;
        display._completedIcon = tick.GameObject;
        return display;
    }
}
