namespace Shivvo.Engine.Tests;

/// <summary>Compiling ahead runs nothing of what it compiles.</summary>
public sealed class CodeWarmupTests
{
    // Reading a field of Touchy would run its initialiser, so it reports here.
    private static class Witness
    {
        public static bool TouchyInitialised;
        public static bool StrictInitialised;
        public static int NoisyMade;
    }

    private static class Touchy
    {
        private static readonly int start = Mark();

        private static int Mark()
        {
            Witness.TouchyInitialised = true;
            return 1;
        }

        public static int Twice(int x) => x * 2 + start;
    }

    // An explicit static constructor: run exactly before first use, never earlier.
    private static class Strict
    {
        static Strict() => Witness.StrictInitialised = true;

        public static int Half(int x) => x / 2;
    }

    private sealed class Noisy
    {
        public Noisy() => Witness.NoisyMade++;
    }

    [Fact]
    public void CompilingAnAssemblyAheadRunsNoConstructorAndNoStaticInitialiser()
    {
        var before = CodeWarmup.Prepared;

        CodeWarmup.Run([typeof(CodeWarmupTests).Assembly]);

        Assert.True(CodeWarmup.Prepared > before + 10);
        Assert.False(Witness.TouchyInitialised);
        Assert.False(Witness.StrictInitialised);
        Assert.Equal(0, Witness.NoisyMade);
    }
}
