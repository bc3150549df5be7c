/*
 * Checks when, where and under which conditions the Spectrum spawner creates floor blocks, small
 * pieces and robots. SpawnerScene builds a host with a parented spawner and simple templates,
 * whose Stamp component logs the template name and clock time of every created piece in the shared
 * list. Timing tests run the host for some seconds and compare that log with expected offsets from
 * start-up. Placement and gate tests call the spawner's methods directly, without running a frame,
 * and inspect the result at once.
 */
using System.Numerics;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.Level;

public sealed class PieceSpawnerTests
{
    private static readonly string[] PieceTemplates =
    [
        TemplateNames.MusicCube, TemplateNames.MusicCubeTop, TemplateNames.MusicCubeTop2, TemplateNames.Piramid3D,
        TemplateNames.Circle3D, TemplateNames.BoostCube, TemplateNames.Lazer, TemplateNames.PortalX,
        TemplateNames.Row1, TemplateNames.Row2, TemplateNames.Roboto,
    ];

    private static readonly string[] Blocks = [TemplateNames.MusicCube, TemplateNames.MusicCubeTop, TemplateNames.MusicCubeTop2];

    /// <summary>
    /// Filled by the Stamp on every piece. xUnit builds a new instance of the class for each test
    /// case, so the log starts empty each time.
    /// </summary>
    private readonly List<(string Template, double At)> created = new();

    /// <summary>
    /// Small pieces start at 0.75 s and then follow every 1.5 s in level 0 and every 1 s in level
    /// 100. The test templates carry no ObstacleCube, so no piece closes a gate and no beat is
    /// lost.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0.75, 2.25, 3.75, 5.25, 6.75, 8.25, 9.75 })]
    [InlineData(100, new[] { 0.75, 1.75, 2.75, 3.75, 4.75, 5.75, 6.75, 7.75, 8.75, 9.75 })]
    public void EndlessRuns_SendTheFirstBlockAtOnce_ARobotEvery3_2sAfterThat_AndSmallPiecesFrom0_75s(int level, double[] smallPieceTimes)
    {
        GameHost host = SpawnerScene(level, out _);
        host.Run(1);
        // Offsets count from the end of the first frame, in which the spawner starts. The first
        // block belongs to that same frame, hence its offset of 0.
        double startUp = host.Time.Clock;

        host.RunFor(10);

        AssertTimes(startUp, [0, 8.8], CreatedAt(Blocks));
        AssertTimes(startUp, [3.2, 6.4, 9.6], CreatedAt(TemplateNames.Roboto));
        AssertTimes(startUp, smallPieceTimes, CreatedAt(SmallPieceTemplates()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(16)]
    public void NumberedLevels_GetOnlyARobotEvery3_2s_TheFirstOnePeriodIn(int level)
    {
        GameHost host = SpawnerScene(level, out _);
        host.Run(1);
        double startUp = host.Time.Clock;

        host.RunFor(10);

        AssertTimes(startUp, [3.2, 6.4, 9.6], CreatedAt(TemplateNames.Roboto));
        // The total equals the three robots just checked, which rules out blocks and small pieces
        // in a numbered level.
        Assert.Equal(3, created.Count);
    }

    [Fact]
    public void FloorBlocks_AreOneOfThreeKinds_AtTheirFixedPlace_AndClearThemselvesAway()
    {
        GameHost host = SpawnerScene(level: 0, out Spectrum spawner);
        var kinds = new HashSet<string>();

        for (int i = 0; i < 40; i++)
        {
            spawner.InstatiateBlocks();
            // The newest root is the block just made. No frame runs in this loop, so its Stamp has
            // not yet moved it by -60 and the exact position can be compared.
            GameObject block = host.Scene.Roots[^1];
            kinds.Add(block.Name);
            float expectedY = block.Name == TemplateNames.MusicCube + "(Clone)" ? -2f : -1.25f;
            Assert.Equal(new Vector3(27.5f, expectedY, 2f), block.Transform.Position);
            // The template is defined with its countdown switched off, so finding it enabled
            // proves that the spawner turned it on.
            Assert.True(block.GetComponent<DestroyObjectSec>()!.Enabled);
        }

        Assert.Equal(Blocks.Select(b => b + "(Clone)").Order(), kinds.Order());
    }

    /// <summary>
    /// Draws 0 to 2 all give a pyramid, making it three of the nine outcomes. The boost cube and
    /// the two rows keep their countdown off.
    /// </summary>
    [Theory]
    [InlineData(0, "Piramid3D", 0.15f, 0.5f, 180f, 0f, true)]
    [InlineData(1, "Piramid3D", 0.15f, 0.5f, 180f, 0f, true)]
    [InlineData(2, "Piramid3D", 0.15f, 0.5f, 180f, 0f, true)]
    [InlineData(3, "Circle3D", 1f, 2.5f, 0f, 335f, true)]
    [InlineData(4, "BoostCube", 0.15f, 0.5f, 180f, 0f, false)]
    [InlineData(5, "Lazer", 0.15f, 0.5f, 180f, 0f, true)]
    [InlineData(6, "PortalX", 2.5f, 2.5f, 0f, 0f, true)]
    [InlineData(7, "Row1", 2.5f, 2.5f, 0f, 0f, false)]
    [InlineData(8, "Row2", 2.5f, 2.5f, 0f, 0f, false)]
    public void EachDraw_PlacesItsPiece_AheadOfTheSpawnersWorldX(
        int draw, string template, float minY, float maxY, float turnZ, float turnY, bool clearsItselfAway)
    {
        GameHost host = SpawnerScene(level: 0, out Spectrum spawner);

        spawner.PlaceSmallPiece(draw);

        GameObject piece = Assert.Single(host.Scene.Named(template + "(Clone)"));
        Vector3 at = piece.Transform.Position;
        // The spawner's local x is 1 and its world x is 5, so using the local value would put the
        // piece 4 units short.
        Assert.Equal(SpawnerWorldX + Spectrum.AheadOfSpawner, at.X, 4);
        Assert.InRange(at.Y, minY, maxY);
        Assert.Equal(2f, at.Z);
        // A dot product above 0.9999 allows roughly 1.6 degrees of difference. It is taken without
        // an absolute value, so the quaternion's sign has to match too.
        Assert.True(Quaternion.Dot(MathX.Euler(0, turnY, turnZ), piece.Transform.Rotation) > 0.9999f);
        Assert.Equal(clearsItselfAway, piece.GetComponent<DestroyObjectSec>()!.Enabled);
    }

    /// <summary>
    /// With PlatformUp set, draws 2, 4 and 6 place nothing: the third pyramid draw, the boost cube
    /// and the portal. Draws 0 and 1 still give pyramids. RowSpawned blocks all nine draws, and so
    /// does a numbered level whatever the gates say.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "0,1,2,3,4,5,6,7,8")]
    [InlineData(0, 1, 0, "0,1,3,5,7,8")]
    [InlineData(0, 0, 1, "")]
    [InlineData(0, 1, 1, "")]
    [InlineData(100, 1, 0, "0,1,3,5,7,8")]
    [InlineData(3, 0, 0, "")]
    public void Gates_HoldBackSmallPieces(int level, int platformUp, int rowSpawned, string drawsThatPlace)
    {
        GameHost host = SpawnerScene(level, out Spectrum spawner);
        host.Store.SetInt(Keys.PlatformUp, platformUp);
        host.Store.SetInt(Keys.RowSpawned, rowSpawned);
        var placed = new List<int>();

        for (int draw = 0; draw <= 8; draw++)
        {
            int before = created.Count;
            spawner.PlaceSmallPiece(draw);
            if (created.Count > before)
            {
                placed.Add(draw);
            }
        }

        Assert.Equal(drawsThatPlace, string.Join(',', placed));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 0)]
    public void SmallPieceStep_DrawsFirst_EvenWhenAGateEndsIt(int level, int rowSpawned)
    {
        GameHost host = SpawnerScene(level, out Spectrum spawner);
        host.Store.SetInt(Keys.RowSpawned, rowSpawned);
        // The twin replays the host's generator from its seed. After one Range call on it, both
        // must yield the same next number, so the step has to use up exactly one such draw
        // although it placed nothing. Moving the draw behind the gates would shift every later
        // random result.
        var twin = new GameRandom(host.Random.Seed);

        spawner.InstatiateCube();
        twin.Range(0, 8);

        Assert.Empty(created);
        Assert.Equal(twin.NextUInt(), host.Random.NextUInt());
    }

    /// <summary>
    /// A crowd of pyramids holds the whole stretch where robots are laid from the start until the moment
    /// it clears: the robots due meanwhile wait in line (two at most) and come one after another as soon
    /// as there is room, and the next one keeps its beat.
    /// </summary>
    [Theory]
    [InlineData(7.0, new[] { 7.0, 7.2, 9.6 })]
    [InlineData(10.5, new[] { 10.5, 10.7, 12.8 })]
    public void RobotsWithNoRoom_WaitInLine_AndComeOnceTheCrowdClears(double clearsAt, double[] robotTimes)
    {
        // Robots fall due at 3.2, 6.4 and 9.6 s. If the crowd clears at 7.0, two are waiting and
        // come at 7.0 and 7.2, then 9.6 is on the beat. If it clears at 10.5, three have fallen
        // due but two are kept, so they come at 10.5 and 10.7 and the next is the regular one at
        // 12.8.
        GameHost host = SpawnerScene(0, out _);
        var crowd = new List<GameObject>();
        // Six pyramids at x 11, 15, 19, 23, 27 and 31, close enough together to leave no gap that
        // a robot would fit in.
        for (float x = 11f; x <= 31f; x += 4f)
        {
            GameObject pyramid = host.Add(Names.PiramidClone);
            pyramid.Transform.LocalPosition = new Vector3(x, -1.5f, 2f);
            crowd.Add(pyramid);
        }

        host.Run(1);
        double startUp = host.Time.Clock;
        // Stopping half a frame early keeps clock rounding from running one frame past the
        // clearing moment before the crowd is destroyed.
        host.RunFor(clearsAt - GameWorld.Frame / 2);
        crowd.ForEach(p => host.Scene.Destroy(p));

        host.RunFor(robotTimes[^1] - clearsAt + 0.1);

        // A waiting robot tries again every so often, so it comes up to one retry after its moment.
        List<double> robots = CreatedAt(TemplateNames.Roboto);
        Assert.Equal(robotTimes.Length, robots.Count);
        for (int i = 0; i < robotTimes.Length; i++)
        {
            Assert.InRange(robots[i] - startUp, robotTimes[i] - 1e-6, robotTimes[i] + Spectrum.RetryEvery + GameWorld.Frame);
        }
    }

    [Fact]
    public void MissingTemplates_CreateNothing_AndTheTimersGoOn()
    {
        GameHost host = LevelScenes.Host();
        // Robots alone have a template here, so the block and small piece timers fire with nothing
        // to create. Three robots in 10 s and an empty failure list show that those calls neither
        // throw nor stop the other timers.
        DefinePieces(host, TemplateNames.Roboto);
        host.Add(Names.Spectrum, new Spectrum());

        host.RunFor(10);

        Assert.Equal(3, CreatedAt(TemplateNames.Roboto).Count);
        Assert.Empty(host.Failures());
    }

    private const float SpawnerWorldX = 5f;

    /// <summary>The spawner hangs one unit ahead of a rig at x 4, so its world x differs from its local x.</summary>
    private GameHost SpawnerScene(int level, out Spectrum spawner)
    {
        GameHost host = LevelScenes.Host();
        host.Store.SetInt(Keys.LvlSelected, level);
        DefinePieces(host, PieceTemplates);
        GameObject rig = host.Add(Names.Camera);
        rig.Transform.LocalPosition = new Vector3(SpawnerWorldX - 1f, -3f, 10f);
        spawner = new Spectrum();
        var obj = new GameObject(Names.Spectrum, spawner);
        // Added to the rig's x of 4, this gives the world x of 5 held in SpawnerWorldX; changing
        // either offset alone breaks the placement test.
        obj.Transform.LocalPosition = Vector3.UnitX;
        host.Scene.Add(obj, rig);

        // One long floor block under the whole stretch the pieces come in, as a laser needs.
        GameObject floor = host.Add("Floor", new Runtime.Physics3D.BoxCollider { Size = new Vector3(100f, 1f, 1f) });
        floor.Tag = Tags.Floor;
        floor.Transform.LocalPosition = new Vector3(0f, -2f, 2f);
        return host;
    }

    private void DefinePieces(GameHost host, params string[] templates)
    {
        foreach (string template in templates)
        {
            // The factory runs for each piece, giving it its own components while all Stamps write
            // to the one list. The loop variable is new in every pass, so each lambda keeps its
            // own template name.
            host.Templates.Define(template, () => new GameObject(template, new Stamp(created, template), new DestroyObjectSec { Enabled = false }));
        }
    }

    private static string[] SmallPieceTemplates() => PieceTemplates.Except(Blocks).Except([TemplateNames.Roboto]).ToArray();

    /// <summary>
    /// Times come back in creation order, merged over all the given templates, which lets them be
    /// compared index by index with a rising list of offsets.
    /// </summary>
    private List<double> CreatedAt(params string[] templates) =>
        created.Where(c => templates.Contains(c.Template)).Select(c => c.At).ToList();

    /// <summary>Each piece comes in the first frame at or after its moment.</summary>
    private static void AssertTimes(double origin, double[] offsets, List<double> actual)
    {
        // Checking the count first catches extra pieces and keeps the indexing below within the
        // list.
        Assert.Equal(offsets.Length, actual.Count);
        for (int i = 0; i < offsets.Length; i++)
        {
            Assert.InRange(actual[i] - origin, offsets[i] - 1e-6, offsets[i] + GameWorld.Frame + 1e-6);
        }
    }

    /// <summary>
    /// Notes when each piece came into being, and carries it away from where pieces are laid as the corridor
    /// would, so the next one finds room there.
    /// </summary>
    private sealed class Stamp(List<(string, double)> log, string template) : Component
    {
        /// <summary>
        /// Logging happens during creation, so the gate test can compare the count right after a
        /// call without running a frame.
        /// </summary>
        protected internal override void Created() => log.Add((template, Time.Clock));

        protected internal override void Started() => Transform.Position += new Vector3(-60f, 0f, 0f);
    }
}
