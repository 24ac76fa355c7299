/*
 * Checks that ObjectPool reuses released objects, makes new ones through its factory when none is
 * idle, and refuses objects it has not lent out. The test follows one object through Get and
 * Release while watching the counts.
 */
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Tests.Objects;

public class ObjectPoolTests
{
    [Fact]
    public void A_released_object_is_handed_out_again_and_a_foreign_or_twice_released_one_is_refused()
    {
        using var host = new HeadlessHost();
        var holder = host.Runtime.CreateObject("Pool");
        var made = 0;
        var pool = new ObjectPool(holder, parent => parent.CreateChild($"Item{made++}"));
        pool.Prewarm(2);
        Assert.Equal((2, 2), (pool.CountAll, pool.CountInactive));

        var first = pool.Get();
        Assert.True(first.ActiveSelf);
        first.SetParent(null);
        pool.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(holder, first.Parent);
        // Two objects are idle here and the one released last comes back. The next Get takes the
        // other, and the third finds none and calls the factory, so CountAll goes from 2 to 3.
        Assert.Same(first, pool.Get());
        pool.Get();
        pool.Get();
        Assert.Equal(3, pool.CountAll);
        pool.Release(first);

        Assert.Throws<InvalidOperationException>(() => pool.Release(first));
        Assert.Throws<InvalidOperationException>(() => pool.Release(host.Runtime.CreateObject("stranger")));
    }
}
