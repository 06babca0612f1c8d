/*
 * Checks ObjectPool with a small element that records what the pool's callbacks did to it. Build
 * wires up a pool whose factory also adds each new element to a list, so a test can tell creation
 * from reuse by the list's length and the ids. The tests cover the order of reuse, the size limit
 * and a double release.
 */
namespace Dropwise.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;

        public bool Active { get; set; }

        public bool Destroyed { get; set; }
    }

    private static (ObjectPool<Item> Pool, List<Item> Made) Build(bool collectionCheck = true, int maxSize = 10)
    {
        var made = new List<Item>();
        var pool = new ObjectPool<Item>(
            () =>
            {
                // The id is the number of elements made before this one, so it equals the index in
                // the list: the first gets 0, the fourth gets 3.
                var item = new Item(made.Count);
                made.Add(item);
                return item;
            },
            onGet: i => i.Active = true,
            onRelease: i => i.Active = false,
            onDestroy: i => i.Destroyed = true,
            collectionCheck: collectionCheck,
            maxSize: maxSize);
        return (pool, made);
    }

    [Fact]
    public void Get_creates_when_empty_and_then_hands_out_the_most_recently_released()
    {
        var (pool, made) = Build();
        Item a = pool.Get();
        Item b = pool.Get();
        Item c = pool.Get();
        Assert.Equal(3, made.Count);
        Assert.True(a.Active && b.Active && c.Active);

        pool.Release(a);
        pool.Release(c);
        Assert.False(c.Active);

        // The element released last comes back first, so c precedes a. The third Get finds nothing
        // stored and creates the element with id 3.
        Assert.Same(c, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(3, pool.Get().Id);
        Assert.Equal(4, made.Count);
    }

    [Fact]
    public void A_release_beyond_the_maximum_destroys_the_surplus()
    {
        var (pool, _) = Build(maxSize: 2);
        Item[] items = [pool.Get(), pool.Get(), pool.Get()];

        foreach (Item item in items)
        {
            pool.Release(item);
        }

        // With room for two, the first two releases are stored and the third element is destroyed,
        // which also takes it out of CountAll.
        Assert.Equal([false, false, true], items.Select(i => i.Destroyed));
        Assert.Equal(2, pool.CountInactive);
        Assert.Equal(2, pool.CountAll);
    }

    [Fact]
    public void A_double_release_throws_with_the_check_on_and_stores_the_element_twice_with_it_off()
    {
        var (checkedPool, _) = Build(collectionCheck: true);
        Item once = checkedPool.Get();
        checkedPool.Release(once);
        Assert.Throws<InvalidOperationException>(() => checkedPool.Release(once));

        var (uncheckedPool, made) = Build(collectionCheck: false);
        Item twice = uncheckedPool.Get();
        uncheckedPool.Release(twice);
        uncheckedPool.Release(twice);

        // One element now fills two places, so two Get calls return the same instance and the
        // factory has still run only once.
        Assert.Equal(2, uncheckedPool.CountInactive);
        Assert.Same(twice, uncheckedPool.Get());
        Assert.Same(twice, uncheckedPool.Get());
        Assert.Single(made);
    }
}
