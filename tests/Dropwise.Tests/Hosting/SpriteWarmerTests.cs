/*
 * Paints sprites ahead through SpriteWarmer on a headless host and checks which ones were painted.
 * Each sprite's paint callback logs its name, so the list shows whose pixels were asked for.
 */
using Dropwise.Engine;

namespace Dropwise.Tests;

[Collection("Program")]
public class SpriteWarmerTests
{
    [Fact]
    public void Only_the_pictures_shown_are_painted_ahead()
    {
        var painted = new List<string>();
        // The callback returns four pixels because the sprite is 2 by 2.
        Sprite Counted(string name) => new(name, 2, 2, s =>
        {
            painted.Add(s.Name);
            return new uint[4];
        });

        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", 0, scene =>
        {
            scene.CreateObject("shown").AddComponent<Image>().Sprite = Counted("shown");
            scene.CreateObject("world").AddComponent<SpriteRenderer>().Sprite = Counted("world");
            GameObject hidden = scene.CreateObject("hidden");
            hidden.AddComponent<Image>().Sprite = Counted("hidden");
            hidden.ActiveSelf = false;
            // This object stays active itself and is hidden only through its parent, so checking
            // ActiveSelf alone would wrongly paint it.
            GameObject under = scene.CreateObject("under hidden");
            under.Transform.SetParent(hidden.Transform);
            under.AddComponent<Image>().Sprite = Counted("under hidden");
            Image disabled = scene.CreateObject("disabled").AddComponent<Image>();
            disabled.Sprite = Counted("disabled");
            disabled.Enabled = false;
        });
        host.Boot();

        SpriteWarmer.PaintShownSprites(host.Runtime);

        // Sorting leaves the painting order open, but a sprite painted twice would still fail.
        Assert.Equal(["shown", "world"], painted.Order());
    }
}
