/*
 * Checks when a screen press makes the player jump and what else such a press blocks. Presses are
 * simulated through the scene's input, and the number of jump sounds played stands for the number
 * of accepted jumps. Two jumps are allowed until a floor contact gives them back, the press must
 * be above the bottom sixth of the screen, and the run must have started.
 */
using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.Player;

public class JumpTests
{
    /// <summary>
    /// A height well above the limit of 180, so these presses count as jumps and not as touches on
    /// the control zones.
    /// </summary>
    private const float PlayArea = 600f;

    [Fact]
    public void Jump_IsRefused_AfterTwoJumpsWithoutLanding()
    {
        var world = new PlayerScene();

        world.Press(PlayArea);
        world.Press(PlayArea);
        world.Press(PlayArea);

        Assert.Equal(2, world.Played(Sounds.Jump));
    }

    /// <summary>
    /// Both jumps are used up before the landing, so a third sound can only come from the contact
    /// restoring them. A block tagged Cubes restores nothing, and the count stays at 2.
    /// </summary>
    [Theory]
    [InlineData("Block", Tags.Floor, true)]
    [InlineData(Names.FirstBlock, Tags.Floor, true)]
    [InlineData("Block", Tags.Cubes, false)]
    public void Landing_GivesTheJumpsBack_OnlyOnAFloorPiece(string name, string tag, bool jumpsAgain)
    {
        var world = new PlayerScene();
        world.Press(PlayArea);
        world.Press(PlayArea);

        // The first block is placed before the run and carries no block component of its own.
        GameObject piece = name == Names.FirstBlock ? world.AddBare(name, tag) : world.AddPiece(name, tag);
        world.Movement.HandleContact(piece);
        world.Press(PlayArea);

        Assert.Equal(jumpsAgain ? 3 : 2, world.Played(Sounds.Jump));
    }

    /// <summary>
    /// The limit itself is excluded: 180 does not jump and 181 does.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(180f, false)]
    [InlineData(181f, true)]
    [InlineData(1079f, true)]
    public void Press_JumpsOnlyAboveTheBottomSixthOfTheScreen(float y, bool jumps)
    {
        var world = new PlayerScene();

        world.Press(y);

        Assert.Equal(jumps ? 1 : 0, world.Played(Sounds.Jump));
    }

    [Fact]
    public void Press_BeforeTheRunHasStarted_DoesNotJump()
    {
        var world = new PlayerScene();
        world.Camera.GetComponent<gamemanager>()!.GameStarted = false;

        world.Press(PlayArea);

        Assert.Equal(0, world.Played(Sounds.Jump));
    }

    [Fact]
    public void PressInThePlayArea_WhileTheTimeScaleIsNot1_EndsTheBodysFrame()
    {
        var world = new PlayerScene();
        world.Step();
        world.Player.Position = new Vector3(2f, 1f, 2f);
        // Falling at 3 is fast enough for the drop button, so a missing fall sound is due to the
        // press and not to the speed.
        world.Body(world.Player).Velocity = new Vector3(0f, -3f, 0f);
        world.Host.Time.TimeScale = 0.4f;

        // All three buttons arrive in the same frame as the press and none acts: the bar stays
        // full, gravity stays normal and X stays exactly 2, without even the drift home.
        Press(world, pointer: true, KitButtons.Boost, KitButtons.Drop, KitButtons.GravitySwitch);

        Assert.Equal(0, world.Played(Sounds.Jump));
        Assert.Equal(0, world.Played(Sounds.Fall));
        Assert.Equal(1f, world.PowerBar.FillAmount);
        Assert.False(GravityUp(world).ActiveSelf);
        Assert.Equal(2f, world.Player.Position.X);

        // The same buttons without the press act (gravity last: a reversed body would refuse the drop).
        Press(world, pointer: false, KitButtons.Boost, KitButtons.Drop);
        Press(world, pointer: false, KitButtons.GravitySwitch);

        Assert.Equal(1, world.Played(Sounds.Fall));
        Assert.True(world.PowerBar.FillAmount < 1f);
        Assert.True(GravityUp(world).ActiveSelf);
        Assert.NotEqual(2f, world.Player.Position.X);
    }

    private static GameObject GravityUp(PlayerScene world) => world.Scene.Find(Names.Stuff)!.FindChild(Names.GravityUp)!;

    /// <summary>
    /// Sets the pointer state on each call, so passing false clears an earlier press, then runs one
    /// frame for the buttons to be read.
    /// </summary>
    private static void Press(PlayerScene world, bool pointer, params string[] buttons)
    {
        world.Input.PointerPosition = new Vector2(960, PlayArea);
        world.Input.PointerPressed = pointer;
        world.Input.ButtonsPressed.UnionWith(buttons);
        world.Step();
    }
}
