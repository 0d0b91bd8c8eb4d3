/*
 * Checks work that runs in turns, and a warmer that compiles an assembly's code ahead of its first
 * use. In the first class RunFor gives a build a time slice, and Pause and Await inside the build
 * can hand the turn back. The second class runs the same generic code over a struct the warmer can
 * find and one hidden from it, and compares how many methods each run had to compile.
 */
namespace Marrowline.Engine.Tests;

public sealed class SlicedWorkTests
{
    /// <summary>A spent slice (0 ms) ends at every pause point, so each turn makes one step.</summary>
    [Fact]
    public void Each_turn_runs_the_build_to_its_next_pause_and_the_steps_keep_their_order()
    {
        var made = new List<int>();
        using var work = new SlicedWork("test", () =>
        {
            for (int i = 0; i < 3; i++)
            {
                made.Add(i);
                SlicedWork.Pause();
            }
        });
        Assert.False(work.RunFor(0));
        Assert.Equal([0], made);
        Assert.False(work.RunFor(0));
        Assert.Equal([0, 1], made);
        // An unlimited slice passes the pause after the last step without stopping, so the build
        // ends in this turn; with 0 it would stop there once more and give false.
        Assert.True(work.RunFor(double.PositiveInfinity));
        Assert.Equal([0, 1, 2], made);
        Assert.True(work.Done);
        Assert.True(work.RunFor(0));
    }

    [Fact]
    public void A_pause_outside_a_sliced_build_does_nothing()
    {
        SlicedWork.Pause();
        SlicedWork.Await(Task.CompletedTask);
    }

    [Fact]
    public void A_failure_of_the_build_is_thrown_on_the_turn_that_meets_it()
    {
        using var work = new SlicedWork("test", () =>
        {
            SlicedWork.Pause();
            throw new InvalidDataException("bad template");
        });
        Assert.False(work.RunFor(0));
        // Assert.Throws takes the exact type, so the exception must arrive as the build threw it,
        // not wrapped. A failed build counts as done.
        var e = Assert.Throws<InvalidDataException>(() => work.RunFor(0));
        Assert.Equal("bad template", e.Message);
        Assert.True(work.Done);
    }

    [Fact]
    public void A_build_stopped_half_way_unwinds_and_makes_nothing_more()
    {
        var made = new List<string>();
        var work = new SlicedWork("test", () =>
        {
            try
            {
                made.Add("first");
                SlicedWork.Pause();
                made.Add("second");
            }
            finally { made.Add("cleaned up"); }
        });
        work.RunFor(0);
        work.Dispose();
        // Dispose must have run the finally block by the time it returns, or this list would lack
        // its last entry. Done stays false because the build never reached its end.
        Assert.Equal(["first", "cleaned up"], made);
        Assert.False(work.Done);
        Assert.False(work.RunFor(double.PositiveInfinity));
    }

    [Fact]
    public void Waiting_for_other_work_gives_the_turn_back_until_it_is_done()
    {
        var other = new TaskCompletionSource();
        bool after = false;
        using var work = new SlicedWork("test", () =>
        {
            // The task is completed further down by the same thread that calls RunFor, so the turn
            // has to come back while this wait is still pending.
            SlicedWork.Await(other.Task);
            after = true;
        });
        // A long slice still comes back while the other work is not done.
        Assert.False(work.RunFor(10_000));
        Assert.False(work.RunFor(10_000));
        Assert.False(after);
        other.SetResult();
        Assert.True(work.RunFor(10_000));
        Assert.True(after);
    }
}

public sealed class CodeWarmerTests
{
    [Fact]
    public async Task The_warmer_goes_through_an_assembly_and_ends()
    {
        Assert.True(await CodeWarmer.Start(typeof(World).Assembly).WaitAsync(TimeSpan.FromMinutes(2)) > 0);
    }

    /// <summary>
    /// Both structs have the same fields, but the runtime compiles generic code separately for each
    /// struct type, so warming a list of Probe does nothing for Unseen.
    /// </summary>
    struct Probe { public int id; public float weight; }
    struct Unseen { public int id; public float weight; }

    [Fact]
    public async Task A_list_of_structs_the_code_uses_is_compiled_before_its_first_call()
    {
        await CodeWarmer.Start(typeof(CodeWarmerTests).Assembly).WaitAsync(TimeSpan.FromMinutes(2));
        // The same code over a struct the warmer cannot see (made by reflection at run time).
        var unseen = typeof(CodeWarmerTests).GetMethod(nameof(Sum), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.MakeGenericMethod(typeof(Unseen));
        Func<int, Unseen> makeUnseen = i => new Unseen { id = i, weight = i / 10f };
        Func<Unseen, float> weighUnseen = u => u.weight;
        var (warmSum, warmCompiled) = Compiled(() => Sum(i => new Probe { id = i, weight = i / 10f }, p => p.weight));
        var (coldSum, coldCompiled) = Compiled(() => (float)unseen.Invoke(null, [makeUnseen, weighUnseen])!);
        Assert.Equal(4.5f, warmSum, 3);
        Assert.Equal(4.5f, coldSum, 3);
        // A list's constructor, Add, its growth and its enumerator: compiled on first call when cold.
        Assert.True(coldCompiled >= warmCompiled + 5, $"cold {coldCompiled}, warmed {warmCompiled}");
    }

    static (float, long) Compiled(Func<float> run)
    {
        // Counts this thread alone, so methods compiled on other threads meanwhile are left out;
        // run must do its work on the calling thread.
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        float result = run();
        return (result, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static float Sum<T>(Func<int, T> make, Func<T, float> weight) where T : struct
    {
        var list = new List<T>();
        // Ten items outgrow the list's first capacity, so its growth code runs too. The weights
        // 0.0 to 0.9 add up to 4.5.
        for (int i = 0; i < 10; i++) list.Add(make(i));
        float sum = 0;
        foreach (var item in list) sum += weight(item);
        return sum;
    }
}
