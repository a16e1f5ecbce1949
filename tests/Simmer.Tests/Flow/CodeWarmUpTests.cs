using System.Runtime;
using System.Runtime.CompilerServices;
using Simmer.Flow;
using Simmer.Testing;

namespace Simmer.Tests.Flow;

/// <summary>The game's code compiled ahead on a worker, so a tree's first build does not compile it in its frame.</summary>
public class CodeWarmUpTests
{
    private interface ICounted
    {
        int Next();
    }

    private sealed class Counted : ICounted
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public int Next() => 41 + 1;
    }

    /// <summary>Its static constructor would run game code on the worker.</summary>
    private static class WithStaticState
    {
        public static readonly int Thread = Environment.CurrentManagedThreadId;

        public static bool Touched;

        static WithStaticState() => Touched = true;

        public static int Read() => Thread;
    }

    private abstract class Fixture
    {
        public Fixture() { }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Sum(int a, int b) => a + b * 3;

        protected abstract void Abstract();

        public static T Generic<T>(T value) => value;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public int Instance() => GetHashCode();
    }

    [Fact]
    public void Included_types_methods_are_compiled_before_their_first_call_and_others_are_left()
    {
        var warm = new CodeWarmUp(t => t == typeof(Fixture), typeof(Fixture).Assembly);
        // The constructor, Sum and Instance; the abstract and the open generic method have no code of their own yet.
        Assert.Equal(3, warm.PrepareAll());

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int sum = Fixture.Sum(2, 5);
        Assert.Equal(0, JitInfo.GetCompiledMethodCount(currentThread: true) - before);
        Assert.Equal(17, sum);
    }

    [Fact]
    public void Compiling_ahead_runs_no_static_constructor()
    {
        var warm = new CodeWarmUp(t => t == typeof(WithStaticState), typeof(WithStaticState).Assembly);
        int prepared = 0;
        var worker = new Thread(() => prepared = warm.PrepareAll());
        worker.Start();
        worker.Join();

        // Read and the static constructor itself were compiled; the constructor first runs here, on this thread.
        Assert.Equal(2, prepared);
        Assert.Equal(Environment.CurrentManagedThreadId, WithStaticState.Read());
        Assert.True(WithStaticState.Touched);
    }

    [Fact]
    public void A_method_reached_through_its_interface_is_compiled_too()
    {
        ICounted counted = new Counted();
        new CodeWarmUp(t => t == typeof(Counted), typeof(Counted).Assembly).PrepareAll();

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int next = counted.Next();
        Assert.Equal(0, JitInfo.GetCompiledMethodCount(currentThread: true) - before);
        Assert.Equal(42, next);
    }

    [Fact]
    public async Task The_whole_game_compiles_ahead_without_a_fault_and_one_worker_runs_however_often_it_is_started()
    {
        var warm = CodeWarmUp.ForGame();
        var first = warm.Start();
        Assert.Same(first, warm.Start());
        await first.WaitAsync(TimeSpan.FromSeconds(60));
        // Thousands of methods in the game and its engine layer; the harness and the demo are left out.
        Assert.True(warm.Prepared > 3000, $"only {warm.Prepared} methods were compiled");
    }

    [Theory]
    [InlineData(typeof(Simmer.Screens.Board.BoardScene), true)]
    [InlineData(typeof(Simmer.Board.TileElement), true)]
    [InlineData(typeof(Simmer.Runtime.Scene.GameObject), true)]
    [InlineData(typeof(GameHarness), false)]
    [InlineData(typeof(HarnessOptions), false)]
    [InlineData(typeof(Simmer.Screens.Demo.DemoScene), false)]
    public void Only_code_a_player_reaches_is_compiled_ahead(Type type, bool compiled) => Assert.Equal(compiled, CodeWarmUp.IsPlayedCode(type));
}
