using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI;

/// <summary>The palette setting picks the interface's theme with the tiles', and a scene keeps the theme it was built in.</summary>
[Collection("Game")]
public sealed class ThemeTests
{
    [Fact]
    public void A_theme_chosen_in_a_level_colours_the_interface_from_the_next_scene_on()
    {
        using InputScreen pause = InputScreen.Open("pause");
        pause.Press("Up Up Enter wait Down Down Down Down Right");
        Assert.Same(UiTheme.Standard, Themes.Current);

        LevelController.Instance.LoadMenu();
        pause.Host.Step(2);

        Assert.Same(UiTheme.HighContrast, Themes.Current);
        TextLabel levelNumber = pause.Host.Runtime.Find("LevelNumber")!.RequireComponent<TextLabel>();
        Assert.Equal(UiTheme.HighContrast.Ink, levelNumber.Color);
    }
}
