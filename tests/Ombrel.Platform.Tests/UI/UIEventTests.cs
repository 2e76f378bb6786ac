using Ombrel.Platform.Core;
using Ombrel.Platform.Tests.Storage;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

public sealed class UIEventTests
{
    [Fact]
    public void RemovingAllListenersKeepsThePersistentOnes_WhichRunFirst()
    {
        var calls = new List<string>();
        var clicked = new UIEvent();
        clicked.AddListener(() => calls.Add("runtime"));
        clicked.AddPersistentListener(() => calls.Add("persistent"));

        clicked.Invoke();
        clicked.RemoveAllListeners();
        clicked.Invoke();

        Assert.Equal(["persistent", "runtime", "persistent"], calls);
        Assert.Equal(1, clicked.GetPersistentEventCount());
        Assert.Equal(0, clicked.runtimeListenerCount);
    }

    [Fact]
    public void RemoveListenerTakesOffOneRunTimeRegistrationOnly()
    {
        var values = new List<float>();
        Action<float> record = values.Add;
        var changed = new UIEvent<float>();
        changed.AddPersistentListener(record);
        changed.AddListener(record);
        changed.AddListener(record);

        changed.RemoveListener(record);
        changed.Invoke(0.5f);

        Assert.Equal([0.5f, 0.5f], values);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        using var log = new LogRecorder();
        var texts = new List<string>();
        var edited = new UIEvent<string>();
        edited.AddPersistentListener(_ => throw new InvalidOperationException("broken binding"));
        edited.AddListener(texts.Add);

        edited.Invoke("typed");

        Assert.Equal(["typed"], texts);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("broken binding"));
    }

    [Fact]
    public void ListenersAddedDuringAnInvocationRunFromTheNextOne()
    {
        var calls = 0;
        var clicked = new UIEvent();
        clicked.AddListener(() => clicked.AddListener(() => calls++));

        clicked.Invoke();
        Assert.Equal(0, calls);
        clicked.Invoke();
        Assert.Equal(1, calls);
    }
}
