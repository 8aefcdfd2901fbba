/*
 * Checks who is told of an Observable's value, and when: a view gets the current value on
 * subscribing and then each change until it disposes its subscription.
 */
using BlueSiren.Engine;

namespace BlueSiren.Tests.Engine;

public class ObservableTests
{
    [Fact]
    public void Views_SeeTheValueAsTheySubscribe_ThenEachChangeOnce_AndNothingAfterLeaving()
    {
        var fuel = new Observable<float>(1f);
        var bar = new List<float>();
        var readout = new List<float>();
        var leaving = fuel.Subscribe(bar.Add);
        fuel.Subscribe(readout.Add);

        fuel.Value = 0.75f;
        fuel.Value = 0.75f; // the same value: no view is told again
        leaving.Dispose();
        // Disposing twice must be harmless and must not remove the other view, as the count of 1
        // below confirms.
        leaving.Dispose();
        fuel.Value = 0.5f;

        Assert.Equal([1f, 0.75f], bar);
        Assert.Equal([1f, 0.75f, 0.5f], readout);
        Assert.Equal(1, fuel.ViewCount);
    }

    [Fact]
    public void AViewThatLeavesWhileItIsTold_LeavesNoOtherViewOut()
    {
        var coins = new Observable<int>(0);
        var seen = new List<string>();
        IDisposable? first = null;
        first = coins.Subscribe(c =>
        {
            seen.Add("first " + c);
            if (c == 5)
            {
                first!.Dispose();
            }
        });
        coins.Subscribe(c => seen.Add("second " + c));
        coins.Subscribe(c => seen.Add("third " + c));

        coins.Value = 5;
        coins.Value = 6;

        // Changes reach the latest subscriber first. The first view leaves while being told 5, so
        // it hears that value but not 6.
        Assert.Equal(["first 0", "second 0", "third 0", "third 5", "second 5", "first 5", "third 6", "second 6"], seen);
    }
}
