/*
 * Checks the bridge between the engine and its host platform in both directions. Inbound, Post
 * queues a message from any thread, and the next frame delivers it to a marked method on the named
 * object or logs a refusal. Outbound, calls and field reads go to an IHostActivity, and failures
 * surface as HostCallException. The constructor prepares one active and one hidden receiver; the
 * nested fakes play the receiving component, a working host and a failing one.
 */
namespace Blockisle.Engine.Tests.Host;

public class HostBridgeTests
{
    private readonly GameEngine engine = new();
    private readonly Receiver receiver;
    private readonly Receiver hiddenReceiver;

    public HostBridgeTests()
    {
        var front = engine.CreateObject("AdFront");
        // Another component sits ahead of the receiver on the same object, so delivery has to look
        // past the first component to find the entry point.
        front.AddComponent(new Probe(new Journal(), "Other"));
        receiver = front.AddComponent<Receiver>();
        var hidden = engine.CreateObject("Hidden");
        hiddenReceiver = hidden.AddComponent<Receiver>();
        hidden.SetActive(false);
        // One frame is run and its tick entry cleared, so the tests start with an empty call list
        // on an object that is already running.
        engine.Step();
        receiver.Calls.Clear();
    }

    [Fact]
    public void A_message_to_an_entry_point_arrives_with_its_text_at_the_start_of_the_next_frame()
    {
        engine.Host.Post("AdFront", nameof(Receiver.ReceiveReward), "金币 x2");
        engine.Host.Post("AdFront", nameof(Receiver.SetAdTagToTrue), null);
        // Post must not call the receiver itself; the list stays empty until a frame runs.
        Assert.Empty(receiver.Calls);

        engine.Step();

        // The order matters: messages arrive in the order they were posted and ahead of the
        // component's own tick in that frame.
        Assert.Equal(["ReceiveReward:金币 x2", "SetAdTagToTrue", "tick"], receiver.Calls);
        Assert.Equal(0, engine.Host.PendingMessages);
    }

    /// <summary>
    /// The cases are, in turn: a public method without the attribute, a name that does not exist, a
    /// marked method with too many parameters, an object that does not exist, and an inactive
    /// object.
    /// </summary>
    [Theory]
    [InlineData("AdFront", nameof(Receiver.NotAnEntryPoint))]
    [InlineData("AdFront", "NoSuchOperation")]
    [InlineData("AdFront", nameof(Receiver.TwoArguments))]
    [InlineData("Nobody", nameof(Receiver.ReceiveReward))]
    [InlineData("Hidden", nameof(Receiver.ReceiveReward))]
    public void A_message_that_reaches_no_entry_point_is_refused_and_logged(string objectName, string operation)
    {
        engine.Host.Post(objectName, operation, "x");
        engine.Step();

        // The tick shows that the frame ran on normally after the refusal.
        Assert.Equal(["tick"], receiver.Calls);
        Assert.Empty(hiddenReceiver.Calls);
        Assert.Contains(engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("refused") && e.Text.Contains(objectName));
    }

    [Fact]
    public async Task Messages_posted_from_other_threads_are_delivered_on_the_loop()
    {
        var senders = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                engine.Host.Post("AdFront", nameof(Receiver.ReceiveReward), $"{t}-{i}");
            }
        })).ToArray();
        await Task.WhenAll(senders);

        // Read after the await, which may resume on another thread, and with no await before Step,
        // so it is the thread that runs the frame.
        var loopThread = Environment.CurrentManagedThreadId;
        engine.Step();

        // Four senders with 50 messages each give 200, so none may be lost when posts overlap.
        Assert.Equal(200, receiver.Calls.Count(c => c.StartsWith("ReceiveReward:")));
        Assert.All(receiver.Threads, id => Assert.Equal(loopThread, id));
    }

    [Fact]
    public void A_call_while_no_host_is_attached_fails_with_a_host_call_exception()
    {
        string? unanswered = null;
        // Each report overwrites the last, so the variable ends with the latest unanswered method.
        // It still holds "ADShowNative" after the two field reads, hence those do not raise the
        // event.
        engine.Host.UnansweredCall += (method, _) => unanswered = method;

        Assert.Throws<HostCallException>(() => engine.Host.Call("ADShowChaPing"));
        Assert.Throws<HostCallException>(() => engine.Host.Call("ADShowNative", "1"));
        Assert.Throws<HostCallException>(() => engine.Host.ReadStaticString("platformName"));
        Assert.Throws<HostCallException>(() => engine.Host.ReadBool("EnableAD"));
        Assert.Equal("ADShowNative", unanswered);
        Assert.False(engine.HasHost);
    }

    [Fact]
    public void A_call_with_a_host_attached_reaches_it_and_its_failures_become_host_call_exceptions()
    {
        var activity = new Activity();
        var hosted = new GameEngine(new EngineOptions { Activity = activity });

        hosted.Host.Call("ADShowNative", "1");
        Assert.Equal("MI", hosted.Host.ReadStaticString("platformName"));
        Assert.Equal([("ADShowNative", (string?)"1")], activity.Calls);
        // The fake throws InvalidOperationException here; callers of the bridge see
        // HostCallException instead.
        Assert.Throws<HostCallException>(() => hosted.Host.Call("Explode"));
    }

    [Fact]
    public void The_call_history_keeps_only_the_latest_calls()
    {
        var hosted = new GameEngine(new EngineOptions { Activity = new Activity() });
        // The number of calls is meant to exceed the history limit, so old entries have to go. The
        // last argument, "9999", must then sit at the end of the list.
        for (var i = 0; i < 10_000; i++)
        {
            hosted.Host.Call("ADShowNative", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.InRange(hosted.Host.CallHistory.Count, 1, HostBridge.MaxCallHistory);
        Assert.Equal(("ADShowNative", (string?)"9999"), hosted.Host.CallHistory[^1]);
    }

    [Fact]
    public void Made_up_operation_names_are_not_kept_and_are_cut_short_in_the_log()
    {
        var longName = new string('x', 1_000_000);
        // The huge name is sent once as the operation and once as the object, and a valid message
        // follows. This gives two refusals and one delivery.
        engine.Host.Post("AdFront", longName, "x");
        engine.Host.Post(longName, nameof(Receiver.ReceiveReward), "x");
        engine.Host.Post("AdFront", nameof(Receiver.ReceiveReward), "y");
        engine.Step();

        // Names come from outside, so caching unknown ones would let memory grow with each new
        // name. The valid operation is cached, which shows that the cache itself is in use.
        Assert.False(HostBridge.IsEntryPointCached(typeof(Receiver), longName));
        Assert.True(HostBridge.IsEntryPointCached(typeof(Receiver), nameof(Receiver.ReceiveReward)));
        var refusals = engine.Log.Entries.Where(e => e.Text.Contains("refused")).ToList();
        Assert.Equal(2, refusals.Count);
        // The log line gives the length of the name instead of its full text, and so stays within
        // 300 characters.
        Assert.All(refusals, e => Assert.InRange(e.Text.Length, 1, 300));
        Assert.All(refusals, e => Assert.Contains("1000000 characters", e.Text));
    }

    [Fact]
    public void A_field_read_that_the_host_fails_in_any_way_becomes_a_host_call_exception()
    {
        var hosted = new GameEngine(new EngineOptions { Activity = new FaultyActivity() });

        var text = Assert.Throws<HostCallException>(() => hosted.Host.ReadStaticString("platformName"));
        // The host's own exception is kept as the inner one, so the cause is not lost in the
        // translation.
        Assert.IsType<NullReferenceException>(text.InnerException);
        Assert.Throws<HostCallException>(() => hosted.Host.ReadBool("EnableAD"));
    }

    /// <summary>
    /// Records what reaches it, in order. Its methods cover the accepted shapes, with one string or
    /// no parameter, and the shapes that have to be refused.
    /// </summary>
    private sealed class Receiver : Component, ITicking
    {
        public List<string> Calls { get; } = [];
        public List<int> Threads { get; } = [];

        [HostEntryPoint]
        public void ReceiveReward(string text)
        {
            Calls.Add($"ReceiveReward:{text}");
            // Kept so that a test can prove on which thread the delivery ran.
            Threads.Add(Environment.CurrentManagedThreadId);
        }

        [HostEntryPoint]
        public void SetAdTagToTrue() => Calls.Add("SetAdTagToTrue");

        [HostEntryPoint]
        public void TwoArguments(string a, string b) => Calls.Add("TwoArguments");

        public void NotAnEntryPoint(string text) => Calls.Add("NotAnEntryPoint");

        public void Tick() => Calls.Add("tick");
    }

    /// <summary>
    /// A host that works, apart from the method "Explode" and unknown string fields, which throw. A
    /// call that throws is not recorded.
    /// </summary>
    private sealed class Activity : IHostActivity
    {
        public List<(string, string?)> Calls { get; } = [];

        public void CallMethod(string javaMethod, string? argument)
        {
            if (javaMethod == "Explode")
            {
                throw new InvalidOperationException("boom");
            }
            Calls.Add((javaMethod, argument));
        }

        public string? ReadStaticString(string field) => field == "platformName" ? "MI" : throw new HostCallException(field);

        public bool ReadBool(string field) => true;
    }

    /// <summary>
    /// A host whose field reads fail with exceptions other than HostCallException, so the bridge
    /// has to convert them itself.
    /// </summary>
    private sealed class FaultyActivity : IHostActivity
    {
        public void CallMethod(string javaMethod, string? argument) { }

        public string? ReadStaticString(string field) => throw new NullReferenceException();

        public bool ReadBool(string field) => throw new InvalidOperationException("no activity yet");
    }
}
