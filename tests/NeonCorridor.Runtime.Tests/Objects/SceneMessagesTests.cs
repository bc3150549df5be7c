/*
 * Checks that messages sent to an object by name wait in a queue and are handed to its components
 * at the start of a later frame. Each test adds Listener components to an object, sends through
 * host.Messages, and runs single frames to see when the calls arrive. Listener counts its pings
 * and its steps, which lets a test tell the order of the two, and its OnPing hook lets an answer
 * send again or throw.
 */
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Tests.Support;

namespace NeonCorridor.Runtime.Tests.Objects;

public class SceneMessagesTests
{
    [Fact]
    public void AMessage_ArrivesBeforeTheNextFramesSteps_OnEveryEnabledComponentThatAnswersIt()
    {
        var host = Scenes.Host();
        var first = new Listener();
        var second = new Listener();
        var off = new Listener { Enabled = false };
        host.Scene.Add(Scenes.Object("Sdk", first, second, off, new Deaf()));

        host.Messages.Send("Sdk", nameof(Listener.Ping));
        // Still zero, because sending only queues the message; it takes a frame to deliver it.
        Assert.Equal(0, first.Pings);
        host.Run(1);

        Assert.Equal((1, 1, 0), (first.Pings, second.Pings, off.Pings));
        Assert.Equal(1, first.PingedBeforeStep);
    }

    [Fact]
    public void AMessageSentWhileMessagesAreDelivered_WaitsForTheNextFrame()
    {
        var host = Scenes.Host();
        var listener = new Listener();
        host.Scene.Add(Scenes.Object("Sdk", listener));
        // Each answer sends one more message. If delivery took in messages queued while it runs,
        // the first frame would go beyond one ping; instead each frame adds exactly one.
        listener.OnPing = () => host.Messages.Send("Sdk", nameof(Listener.Ping));

        host.Messages.Send("Sdk", nameof(Listener.Ping));
        host.Run(1);
        Assert.Equal(1, listener.Pings);
        host.Run(1);

        Assert.Equal(2, listener.Pings);
    }

    [Fact]
    public void AMessageToNoOne_OrThatNoOneAnswers_IsDroppedWithALogLine_AndAFailingAnswerEndsOnlyThatCall()
    {
        var host = Scenes.Host();
        var failing = new Listener { OnPing = () => throw new InvalidOperationException("boom") };
        var after = new Listener();
        // The failing listener stands before the other on the same object, so the other's single
        // ping shows that the exception did not stop the rest of the delivery.
        host.Scene.Add(Scenes.Object("Sdk", failing, after));

        host.Messages.Send("Nobody", nameof(Listener.Ping));
        host.Messages.Send("Sdk", "Unknown");
        host.Messages.Send("Sdk", nameof(Listener.Ping));
        host.Run(1);

        Assert.Contains(host.Log.Lines, l => l.Contains("'Nobody'", StringComparison.Ordinal));
        Assert.Contains(host.Log.Lines, l => l.Contains("Unknown", StringComparison.Ordinal));
        Assert.Contains(host.Log.Lines, l => l.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(1, after.Pings);
        Assert.Equal(0, host.Messages.Pending);
    }

    private sealed class Listener : Component
    {
        private int steps;

        public int Pings { get; private set; }

        /// <summary>
        /// Holds -1 until the first ping, then 1 if no step had run by that time or 0 if one had.
        /// Later pings leave it alone.
        /// </summary>
        public int PingedBeforeStep { get; private set; } = -1;

        public Action? OnPing { get; set; }

        public void Ping()
        {
            Pings++;
            if (PingedBeforeStep < 0)
            {
                PingedBeforeStep = steps == 0 ? 1 : 0;
            }

            OnPing?.Invoke();
        }

        protected internal override void Step() => steps++;
    }

    private sealed class Deaf : Component
    {
    }
}
