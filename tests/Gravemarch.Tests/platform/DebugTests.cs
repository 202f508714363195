/*
 * Captures Debug output through its static sink and checks the level prefix that IsDebugLine has
 * to go by; the finally block puts a silent sink back for the tests that follow.
 */
namespace Gravemarch.Tests.Platform;

[Collection("Engine")]
public sealed class DebugTests
{
    [Fact]
    public void EachLineCarriesItsLevelSoHostsCanFilterThem()
    {
        var lines = new List<string>();
        Debug.sink = lines.Add;
        try
        {
            Debug.Log("a");
            Debug.LogWarning("b");
            Debug.LogError("c");
        }
        finally
        {
            Debug.sink = static _ => { };
        }

        Assert.Equal(["debug: a", "warning: b", "error: c"], lines);
        Assert.Equal([true, false, false], lines.Select(Debug.IsDebugLine));
    }
}
