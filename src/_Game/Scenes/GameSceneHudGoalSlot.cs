/*
 * Assembles one goal widget under a row object and returns its GoalDisplay, which is handed the
 * icon, level text, amount text and completed mark at the end. Only the structure and starting
 * look are set here, so the placeholder texts stand until something updates the display.
 */
using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>One goal widget: the goal tile's face with its level, the count still needed under it, and a check once met.</summary>
internal static class GameSceneHudGoalSlot
{
    public static GoalDisplay Build(GameObject row, int index, Vector2 position, TileIconDatabase icons)
    {
        // The index counts from zero but the name from one, so index 0 makes "GoalSlot1".
        GameObject slot = Centred(row, $"GoalSlot{index + 1}", position, new Vector2(180f, 156f));
        Panel(slot, "Back", Vector2.Zero, new Vector2(180f, 156f), Themes.Current.Slot);
        Image icon = Icon(slot, "Icon", new Vector2(0f, 20f), new Vector2(104f, 104f), Color.White, GameSprites.TileFace(0));
        // Parented to the icon, not the slot, so the number moves with the tile face.
        TextLabel level = Title(icon.GameObject, "Level", "", new Vector2(0f, 4f), new Vector2(104f, 104f), 54f);
        TextLabel amount = Label(slot, "Amount", "x0", new Vector2(0f, -52f), new Vector2(170f, 50f), 44f, Themes.Current.Ink);

        // Shares the count's place at the slot's bottom edge, so it starts inactive below and the
        // count shows first.
        Image tick = Image(slot, "Completed", new Vector2(0f, -50f), new Vector2(54f, 54f), Themes.Current.Complete, GameSprites.Circle);
        Icon(tick.GameObject, "Mark", Vector2.Zero, new Vector2(36f, 36f), Color.White, GameSprites.Check);
        tick.GameObject.ActiveSelf = false;

        GoalDisplay display = slot.AddComponent<GoalDisplay>();
        display.Setup(icon, icons, levelText: level, amountText: amount, completedIcon: tick.GameObject);
        return display;
    }
}
