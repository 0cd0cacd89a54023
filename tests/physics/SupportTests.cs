/*
 * Covers three helpers of the physics code on their own, without a world: the growing buffer, the
 * contact pool and the log. The log test swaps process-wide state and must put it back.
 */
namespace Brix.Physics.Tests;

public class SupportTests
{
    [Fact]
    public void A_buffer_grows_from_nothing_and_yields_what_is_added_while_it_is_walked()
    {
        var buffer = new PhysicsBuffer<int>(0) { 1 };
        foreach (var item in buffer)
        {
            if (item == 1)
            {
                // The count of 3 leaves out the 5. The walk goes on into the added items, so it
                // meets the 4, which adds the 9.
                buffer.Add([2, 3, 4, 5], 3);
            }
            else if (item == 4)
            {
                buffer.Add(9);
            }
        }

        Assert.Equal([1, 2, 3, 4, 9], buffer);
    }

    [Fact]
    public void A_pool_hands_out_what_was_freed_last()
    {
        var pool = new PhysicsPool<Contact>();
        Contact first = pool.Allocate(), second = pool.Allocate();
        var slot = pool.Allocate();
        // SafeReplace overwrites the slot, so this keeps a reference to the contact that it frees.
        var replaced = slot;
        PhysicsPool.DrainQueue(new Queue<Contact>([first, second]));
        PhysicsPool.SafeReplace(ref slot, null);

        Assert.Null(first.Pool);
        // The replaced contact is next in line here, so a clone that shared the free ones would
        // hand it out.
        Assert.NotSame(replaced, pool.Clone().Allocate());
        Assert.Equal([replaced, second, first], [pool.Allocate(), pool.Allocate(), pool.Allocate()]);
        Assert.Same(pool, first.Pool);
    }

    [Fact]
    public void Log_lines_carry_their_level_until_the_logger_is_taken_away()
    {
        var (console, logger) = (Console.Out, PhysicsDebug.Logger);
        // A visible line end shows where each entry stops and is the same on every platform.
        var written = new StringWriter { NewLine = "|" };
        Console.SetOut(written);
        try
        {
            PhysicsDebug.LogMessage(null);
            PhysicsDebug.LogWarning(7);
            PhysicsDebug.LogError("lost");
            PhysicsDebug.Logger = null;
            PhysicsDebug.LogError("unheard");
        }
        finally
        {
            Console.SetOut(console);
            PhysicsDebug.Logger = logger;
        }

        Assert.Equal("INFO: |WARNING: 7|ERROR: lost|", written.ToString());
    }
}
