namespace Tunevale.Harness;

public sealed partial class TestGame
{
    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, failing after <paramref name="realSeconds"/> of the machine's time: a
    /// browser and servers work in real time while frames cost none, so frames go on while they answer.
    /// </summary>
    public void RunUntilReal(Func<bool> condition, string what, int realSeconds = 30)
    {
        long deadline = Environment.TickCount64 + realSeconds * 1000L;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
                Assert.Fail("Still waiting for " + what);
            Step();
            Thread.Sleep(10);
        }
    }
}
