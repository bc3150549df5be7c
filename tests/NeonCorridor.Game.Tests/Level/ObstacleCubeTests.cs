/*
 * Exercises the obstacle piece component by running it in a small simulated host and reading the
 * results back from the store, the scene and the renderer. One group of tests covers the two
 * spawner gates, PlatformUp and RowSpawned, which pieces close and later reopen according to their
 * object names. Another covers pyramids being armed at start-up, and the rest cover a ring that
 * reaches the back remover without having been triggered. Those last tests share MissedRingScene,
 * which builds the HUD, player and volume the component looks up. A test adds pieces, runs at
 * least one frame so they start, and then enters the trigger or lets time pass.
 */
using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;
using NeonCorridor.Game.Tests.Support;

namespace NeonCorridor.Game.Tests.Level;

public sealed class ObstacleCubeTests
{
    /// <summary>
    /// Names are matched with their suffix: "Row1(Clone)" closes the row gate, while a bare "Row1"
    /// leaves it at 0. MusicCubeTop raises PlatformUp from 0 to 1, and MusicCubeTop2 leaves
    /// whatever value it finds.
    /// </summary>
    [Theory]
    [InlineData("MusicCubeTop(Clone)", 0, 1, 0)]
    [InlineData("MusicCubeTop2(Clone)", 0, 0, 0)]
    [InlineData("MusicCubeTop2(Clone)", 1, 1, 0)]
    [InlineData("MusicCube(Clone)", 1, 1, 0)]
    [InlineData("Row1(Clone)", 0, 0, 1)]
    [InlineData("Row2(Clone)", 1, 1, 1)]
    [InlineData("Row3(Clone)", 0, 0, 1)]
    [InlineData("Row1", 0, 0, 0)]
    public void StartUp_SteersTheSpawnerGates_ByTheOwnName(string name, int platformUpBefore, int platformUpAfter, int rowSpawnedAfter)
    {
        GameHost host = LevelScenes.Host();
        host.Store.SetInt(Keys.PlatformUp, platformUpBefore);
        host.Add(name, new ObstacleCube());

        host.Run(1);

        Assert.Equal(platformUpAfter, host.Store.GetInt(Keys.PlatformUp));
        Assert.Equal(rowSpawnedAfter, host.Store.GetInt(Keys.RowSpawned));
    }

    [Fact]
    public void PlainBlock_ReopensPlatformUp_3sAfterItAppears_EvenAfterARaisedBlockInBetween()
    {
        GameHost host = LevelScenes.Host();
        host.Store.SetInt(Keys.PlatformUp, 1);
        host.Add(Names.FirstBlock, new ObstacleCube());
        host.Run(1);

        host.RunFor(1);
        host.Add(Names.RaisedBlockClone, new ObstacleCube());
        // This brings the plain block to 2.95 s, just short of its 3 s, and the next 0.1 s takes
        // it to 3.05 s. Had the raised block restarted the wait at 1 s, the gate would stay closed
        // until 4 s and the last assertion would fail.
        host.RunFor(1.95);
        Assert.Equal(1, host.Store.GetInt(Keys.PlatformUp));

        host.RunFor(0.1);
        Assert.Equal(0, host.Store.GetInt(Keys.PlatformUp));
    }

    [Fact]
    public void PlainBlock_RemovedBeforeItsThreeSeconds_LeavesPlatformUpClosed()
    {
        GameHost host = LevelScenes.Host();
        host.Store.SetInt(Keys.PlatformUp, 1);
        GameObject block = host.Add(Names.FirstBlock, new ObstacleCube());
        host.Run(1);

        host.RunFor(1);
        host.Scene.Destroy(block);
        // The total is now 4 s, past the moment the block would have reopened the gate, so a value
        // still at 1 shows that the pending call went away with its object.
        host.RunFor(3);

        Assert.Equal(1, host.Store.GetInt(Keys.PlatformUp));
    }

    [Fact]
    public void Row_ReopensTheSmallPieceGate_After5Or6Or7WholeSeconds()
    {
        var delays = new HashSet<int>();
        // The delay is drawn at random, so one run shows a single value. Forty seeds are enough
        // for 5, 6 and 7 to turn up, and the final comparison also rejects any other length.
        for (ulong seed = 1; seed <= 40; seed++)
        {
            GameHost host = LevelScenes.Host(seed);
            host.Add(Names.Row1Clone, new ObstacleCube());
            host.Run(1);
            double closedAt = host.Time.Clock;
            Assert.Equal(1, host.Store.GetInt(Keys.RowSpawned));

            // The 8 s limit keeps a gate that never reopens from hanging the test; such a run
            // would add 8 to the set and fail the final comparison.
            while (host.Store.GetInt(Keys.RowSpawned) != 0 && host.Time.Clock < closedAt + 8)
            {
                host.Run(1);
            }

            double open = host.Time.Clock - closedAt;
            int whole = (int)Math.Round(open);
            // The gate is polled once a frame, so it may be seen open up to one frame after the
            // whole second, but not before it. The 1e-6 absorbs rounding in the clock.
            Assert.InRange(open, whole - 1e-6, whole + GameWorld.Frame + 1e-6);
            delays.Add(whole);
        }

        Assert.Equal([5, 6, 7], delays.Order());
    }

    [Theory]
    [InlineData("Piramid3D", true)]
    [InlineData("Piramid3D(Clone)", true)]
    [InlineData("Circle3D(Clone)", false)]
    public void Pyramids_AreArmedAtStartUp_AsTakenHazardsInNeonPurple(string name, bool isPyramid)
    {
        GameHost host = LevelScenes.Host();
        var piece = new ObstacleCube();
        var renderer = new MeshRenderer();
        GameObject obj = host.Add(name, piece, renderer);
        // The tag is set after Add and before the first frame. Arming has to happen in that frame,
        // or this assignment would overwrite the tag the pyramid gives itself.
        obj.Tag = Tags.Cubes;

        host.Run(1);

        Assert.Equal(isPyramid, piece.Triggered);
        Assert.Equal(isPyramid ? Tags.Cubes2 : Tags.Cubes, obj.Tag);
        Assert.Equal(isPyramid ? Materials.NeonPurp : null, renderer.Material?.Name);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(7, false)]
    [InlineData(0, true)]
    [InlineData(100, true)]
    public void MissedRing_EndsTheRun_AtTheBackRemover(int level, bool withPlayer)
    {
        var scene = new MissedRingScene(level, withPlayer);
        scene.Host.Run(1);

        LevelScenes.Enter(scene.Ring, scene.BackRemover);
        // Levels 0 and 100 are the endless modes. They show the high score panel and switch the
        // score text off, while a numbered level shows the percentage and keeps the text on.
        bool numbered = level is not 0 and not 100;

        Assert.Equal(1, scene.Host.Store.GetInt(Keys.GameOver));
        Assert.True(scene.RetryPanel.ActiveInHierarchy);
        Assert.Equal(numbered, scene.Percentage.ActiveSelf);
        Assert.Equal(!numbered, scene.HighScorePanel.ActiveSelf);
        Assert.Equal(numbered, scene.ScoreText.Enabled);
        // SingleOrDefault throws on a second match, so a crash spawned twice fails here as well.
        // Without a player there is no place for the particles and none may appear.
        GameObject? crash = scene.Host.Scene.Named(TemplateNames.CrashParticles + "(Clone)").SingleOrDefault();
        Assert.Equal(withPlayer, crash is not null);
        if (crash is not null)
        {
            Assert.Equal(MissedRingScene.PlayerAt, crash.Transform.Position);
        }

        // Removal is checked one frame after the trigger, whereas the store and the panels must
        // already have changed when Enter returns.
        scene.Host.Run(1);
        Assert.Empty(scene.Host.Scene.Named(Names.Player));
        Assert.True(scene.BackRemover.IsDestroyed);
        Assert.True(scene.Ring.IsDestroyed);
        Assert.Empty(scene.Host.Failures());
    }

    /// <summary>
    /// Each row has a reason for the run to go on: a ring already triggered, a game already over, a
    /// volume with another name, or a piece that is not a ring.
    /// </summary>
    [Theory]
    [InlineData("Circle3D(Clone)", true, 0, Names.BackRemover)]
    [InlineData("Circle3D", false, 1, Names.BackRemover)]
    [InlineData("Circle3D(Clone)", false, 0, Names.FloorCeiling)]
    [InlineData("Piramid3D(Clone)", false, 0, Names.BackRemover)]
    [InlineData("Row1(Clone)", false, 0, Names.BackRemover)]
    [InlineData("MusicCube(Clone)", false, 0, Names.BackRemover)]
    public void PassedRingsAndOtherPieces_GoByTheBackRemover_Quietly(string piece, bool triggered, int gameOver, string volume)
    {
        var scene = new MissedRingScene(level: 0, withPlayer: true, piece, volume);
        scene.Host.Store.SetInt(Keys.GameOver, gameOver);
        scene.Host.Run(1);
        // The flag is combined with |= after start-up because a pyramid has already set its own
        // Triggered to true; a plain assignment of false would disarm it.
        scene.Ring.GetComponent<ObstacleCube>()!.Triggered |= triggered;

        LevelScenes.Enter(scene.Ring, scene.BackRemover);
        scene.Host.Run(1);

        Assert.Equal(gameOver, scene.Host.Store.GetInt(Keys.GameOver));
        Assert.False(scene.RetryPanel.ActiveSelf);
        Assert.False(scene.Ring.IsDestroyed);
        Assert.False(scene.BackRemover.IsDestroyed);
        Assert.Single(scene.Host.Scene.Named(Names.Player));
    }

    /// <summary>The HUD pieces the missed ring reaches for, the player, the volume behind it and one piece.</summary>
    private sealed class MissedRingScene
    {
        /// <summary>
        /// A point away from the origin on all three axes, so particles created at the origin could
        /// not pass for ones placed at the player.
        /// </summary>
        public static readonly Vector3 PlayerAt = new(-1.1f, 0.4f, 2f);

        public MissedRingScene(int level, bool withPlayer, string piece = Names.CircleClone, string volume = Names.BackRemover)
        {
            Host.Store.SetInt(Keys.LvlSelected, level);
            Host.Templates.Define(TemplateNames.CrashParticles, () => new GameObject(TemplateNames.CrashParticles));

            GameObject gui = Host.Add(Names.GuiSettings);
            RetryPanel = gui.AddChild(new GameObject(Names.RetryPanel));
            Percentage = RetryPanel.AddChild(new GameObject(Names.Percentage));
            // Percentage is switched off by itself as well as through its panel, so its ActiveSelf
            // turns true only if the component switches it on explicitly.
            Percentage.SetActive(false);
            RetryPanel.SetActive(false);
            HighScorePanel = Host.Add(Names.Score).AddChild(new GameObject(Names.HighScorePanel));
            HighScorePanel.SetActive(false);
            ScoreText = new ScoreUpdate();
            Host.Add(Names.ScorePoints, ScoreText, new Text());

            if (withPlayer)
            {
                GameObject player = Host.Add(Names.Player, new BoxCollider());
                player.Transform.Position = PlayerAt;
                player.Transform.Rotation = MathX.Euler(0, 0, 30);
            }

            BackRemover = Host.Add(volume, new BoxCollider { IsTrigger = true });
            Ring = Host.Add(piece, new ObstacleCube(), new BoxCollider(), new MeshRenderer());
        }

        /// <summary>
        /// The initializer runs before the constructor body, which already relies on Host for the
        /// store, the templates and the scene.
        /// </summary>
        public GameHost Host { get; } = LevelScenes.Host();

        public GameObject RetryPanel { get; }

        public GameObject Percentage { get; }

        public GameObject HighScorePanel { get; }

        public ScoreUpdate ScoreText { get; }

        public GameObject BackRemover { get; }

        /// <summary>
        /// Holds whichever piece the constructor was given, not necessarily a ring; BackRemover
        /// likewise holds the volume under the name passed in.
        /// </summary>
        public GameObject Ring { get; }
    }
}
