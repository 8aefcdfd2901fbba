using BlueSiren.Content;

namespace BlueSiren.Tests.Content;

public class BuildOrderTests
{
    public static TheoryData<string> Scenes => [.. BuildOrder.Create().BuildOrder];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryScene_BuildsAndRunsTwoSecondsHeadless_WithoutAnError(string scene)
    {
        using var host = TestGame.Host();
        host.LoadScene(scene);
        host.RunFor(2f);
        host.AssertNoErrors();
    }
}
