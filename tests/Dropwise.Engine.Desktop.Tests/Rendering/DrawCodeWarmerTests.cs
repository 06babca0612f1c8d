/*
 * Guards the lookup by name of the sprite batch internals that DrawCodeWarmer warms. The first
 * test fails when the referenced MonoGame lacks one of them, which the compiler can't notice for
 * names held as strings. The second shows that a missing name costs one warning, while the types
 * that were found still go on to CodeWarmer.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Dropwise.Engine.Desktop.Tests;

public class DrawCodeWarmerTests
{
    [Fact]
    public void The_sprite_batch_internals_it_warms_are_still_in_this_MonoGame()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        // Spreading into an array completes the lookup, and any logging it does, before the
        // asserts run.
        Type[] found = [.. DrawCodeWarmer.FindByName(typeof(SpriteBatch).Assembly, DrawCodeWarmer.SpriteBatchInternals, log)];

        Assert.Equal(DrawCodeWarmer.SpriteBatchInternals, found.Select(t => t.FullName));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public async Task A_renamed_internal_type_is_logged_and_the_warm_up_carries_on_with_the_rest()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        const string RENAMED = "Microsoft.Xna.Framework.Graphics.SpriteBatcherRenamed";
        string[] names = [RENAMED, DrawCodeWarmer.SpriteBatchInternals[0]];

        Type[] found = [.. DrawCodeWarmer.FindByName(typeof(SpriteBatch).Assembly, names, log)];
        await CodeWarmer.Start(() => found);

        Assert.Equal([DrawCodeWarmer.SpriteBatchInternals[0]], found.Select(t => t.FullName));
        LogEntry warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(RENAMED, warning.Message, StringComparison.Ordinal);
    }
}
