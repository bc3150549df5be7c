using NeonCorridor.Content.Autoplay;
using Xunit;

namespace NeonCorridor.Game.Tests.Autoplay;

public sealed class JumpPlannerTests
{
    private const float FloorTop = -0.6f;

    /// <summary>
    /// A moment of a real run on a raised block: a low hazard on the block and a hanging robot sinking over
    /// it. The best way over once ended with two drops three frames apart, which the bot cannot play (and
    /// the run was lost a moment later); the way the planner picks leaves the bot its five frames between
    /// presses.
    /// </summary>
    [Fact]
    public void BestWay_PressesNoSoonerThanTheBotCan()
    {
        const float y = 0.54f;
        const float vy = 0f;
        const int jumpsLeft = 2;
        SeenBox[] boxes =
        [
            new(BoxRole.Floor, -25.4f, 14.6f, -2.65f, 0.14f, -5f, 0f),
            new(BoxRole.Hazard, 0.3f, 0.9f, 0.15f, 0.75f, -5f, 0f),
            new(BoxRole.Hazard, 1.75f, 2.45f, 2.64f, 3.34f, -5f, -0.11f),
        ];
        var planner = new JumpPlanner();
        planner.Decide(boxes, -1.1f, y, vy, jumpsLeft, FloorTop);

        int? lastPress = null;
        foreach ((int frame, Move move, _, float value) in planner.BestWay(y, vy, jumpsLeft, FloorTop))
        {
            Assert.True(value > -100f, $"the planner sees no way through (value {value} at frame {frame})");
            if (move == Move.Wait)
            {
                continue;
            }

            if (lastPress is int last)
            {
                Assert.True(frame - last >= JumpPlanner.FramesBetweenPresses, $"presses at frames {last} and {frame}");
            }

            lastPress = frame;
        }
    }
}
