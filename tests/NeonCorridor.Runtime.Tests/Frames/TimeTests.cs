/*
 * Checks how the host's clock drives waiting routines, repeating timers and the two step hooks.
 * Each test adds a small component to a fresh host's scene, starts named work on it or lets its
 * hooks run, and then reads what the component noted. Waits count scaled game time while
 * RunSeconds is given real time, so the time scale decides how much of a wait has passed.
 */
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Tests.Support;

namespace NeonCorridor.Runtime.Tests.Frames;

public class TimeTests
{
    /// <summary>
    /// The 0.5 s wait is measured in real seconds times scale: 1 * 0.5 = 0.5 and 0.4 * 1.3 = 0.52
    /// reach it, 0.4 * 0.5 = 0.2 does not, and at scale 0 no stretch of real time does.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(0.4f, 0.5f, false)]
    [InlineData(0.4f, 1.3f, true)]
    [InlineData(0f, 10f, false)]
    public void RoutineWait_FollowsTheTimeScale(float scale, float realSeconds, bool finished)
    {
        var host = Scenes.Host();
        var owner = new Owner();
        host.Scene.Add(Scenes.Object("Main Camera", owner));
        owner.StartRoutine("RestartSpace", owner.WaitThenMark(0.5f));

        host.Time.TimeScale = scale;
        host.RunSeconds(realSeconds);

        Assert.Equal(finished, owner.Marked);
    }

    [Fact]
    public void RepeatingTimer_CallsAtOnceThenEveryPeriod_AndStopsAtTimeScaleZero()
    {
        var host = Scenes.Host();
        var owner = new Owner();
        host.Scene.Add(Scenes.Object("Main Camera", owner));
        owner.Repeat("AddPoint", () => owner.Calls++, 0f, 0.1f);

        host.Frame(Scenes.Frame);
        Assert.Equal(1, owner.Calls);

        // One second holds ten periods of 0.1 s on top of the first call, so about 11; the range
        // leaves one call either way for where the frames fall.
        host.RunSeconds(1f);
        Assert.InRange(owner.Calls, 10, 12);

        int before = owner.Calls;
        host.Time.TimeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal(before, owner.Calls);
    }

    [Fact]
    public void CancelByName_StopsOnlyThatTimerOrRoutine()
    {
        var host = Scenes.Host();
        var owner = new Owner();
        host.Scene.Add(Scenes.Object("Main Camera", owner));
        int diamonds = 0;
        owner.Repeat("AddPoint", () => owner.Calls++, 0f, 0.1f);
        owner.Repeat("AddDiamond", () => diamonds++, 0f, 0.1f);
        owner.StartRoutine("EnableShoot", owner.WaitThenMark(0.1f));
        owner.StartRoutine("FillBeam", owner.WaitThenCount(0.1f));

        // Both are stopped before any frame has run. The count of zero below also shows that
        // Repeat itself calls nothing, even with a delay of 0.
        owner.CancelRepeat("AddPoint");
        owner.StopRoutine("EnableShoot");
        host.RunSeconds(0.5f);

        Assert.Equal(0, owner.Calls);
        // Calls at 0, 0.1 and so on up to 0.5 s make six, give or take one for the frames'
        // rounding.
        Assert.InRange(diamonds, 5, 7);
        Assert.False(owner.Marked);
        Assert.Equal(1, owner.Counted);
    }

    [Fact]
    public void RoutinesEndWithTheirObject_TimersEndWhenItIsDestroyed()
    {
        var host = Scenes.Host();
        var owner = new Owner();
        var obj = host.Scene.Add(Scenes.Object("Player", owner));
        owner.StartRoutine("BoostStart", owner.WaitThenMark(0.3f));
        owner.Repeat("Tick", () => owner.Calls++, 0.1f, 0.1f);

        // The 0.3 s wait would end within the next 0.5 s, so a mark still unset means the routine
        // stopped with its object.
        obj.SetActive(false);
        host.RunSeconds(0.5f);
        Assert.False(owner.Marked);

        host.Scene.Destroy(obj);
        host.Frame(Scenes.Frame);
        // Read after the frame that follows Destroy, so a call up to then does not matter; the
        // next second must add none.
        int calls = owner.Calls;
        host.RunSeconds(1f);
        Assert.Equal(calls, owner.Calls);
        Assert.Equal(0, host.Timers.Count);
    }

    [Fact]
    public void ARoutineWrittenAsSteps_RunsOnTheSameFramesAsTheIterator_AndStartsWithoutGarbage()
    {
        var host = Scenes.Host();
        var owner = new Owner();
        host.Scene.Add(Scenes.Object("Player", owner));
        float[] waits = [0.2f, 0f, 0.35f, 0.1f];
        var byIterator = new List<long>();
        var bySteps = new List<long>();
        var bySecondStart = new List<long>();
        // Builds a step function that notes the frame, then returns the wait before the next step,
        // or null to end the routine. Four waits thus give five calls, steps 0 to 4, matching the
        // five notes of the iterator.
        Func<int, float?> Marking(List<long> frames) => step =>
        {
            frames.Add(host.Time.FrameCount);
            return step < waits.Length ? waits[step] : null;
        };
        // Kept in a variable because the measured start further down has to reuse this very
        // delegate; making a new one there would allocate.
        Func<int, float?> steps = Marking(bySteps);
        owner.StartRoutine("Iterated", owner.Marking(waits, byIterator));
        owner.StartRoutine("Stepped", steps);

        // A second start while the first runs is a routine of its own, as with iterators.
        host.RunSeconds(0.1f);
        owner.StartRoutine("Stepped", Marking(bySecondStart));
        host.RunSeconds(1f);
        Assert.Equal(byIterator, bySteps);
        Assert.Equal(waits.Length + 1, bySecondStart.Count);

        // Once made, the steps start again without garbage; a stop by name ends them before their first wait is over.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The first step runs inside StartRoutine, which is why bySteps gains one entry although
        // the routine is stopped before another frame. The list holds five entries by then and has
        // room for a sixth, so the note itself allocates nothing.
        owner.StartRoutine("Stepped", steps);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        owner.StopRoutine("Stepped");
        host.RunSeconds(1f);
        Assert.Equal(0, allocated);
        Assert.Equal(byIterator.Count + 1, bySteps.Count);
    }

    [Fact]
    public void StepTime_IsTheFrameTimeInStepsAndTheFixedStepInFixedSteps()
    {
        var host = Scenes.Host();
        var reader = new StepTimeReader();
        host.Scene.Add(Scenes.Object("Reader", reader));
        host.Time.TimeScale = 0.5f;

        // Six frames at half speed make 6 / 120 = 0.05 s of game time, enough for a 0.02 s fixed
        // step to run and fill InFixed.
        host.Run(6);

        Assert.Equal(1f / 120f, reader.InStep, 5);
        Assert.Equal(0.02f, reader.InFixed, 5);
        Assert.Equal(6 / 120.0, host.Time.Clock, 5);
    }

    [Fact]
    public void AFrameRunsAtMostEightFixedSteps()
    {
        var host = Scenes.Host();
        var reader = new StepTimeReader();
        host.Scene.Add(Scenes.Object("Reader", reader));

        // A frame of 0.25 s would hold twelve whole fixed steps of 0.02 s; the limit leaves eight.
        host.Frame(0.25f);

        Assert.Equal(8, reader.FixedSteps);
    }

    private sealed class Owner : Component
    {
        public bool Marked { get; private set; }

        /// <summary>
        /// A count rather than a flag, so a routine resumed twice would show.
        /// </summary>
        public int Counted { get; private set; }

        public int Calls { get; set; }

        public IEnumerator<float> WaitThenMark(float seconds)
        {
            yield return seconds;
            Marked = true;
        }

        /// <summary>Notes the frame at the start and after each wait.</summary>
        public IEnumerator<float> Marking(float[] waits, List<long> frames)
        {
            foreach (float wait in waits)
            {
                frames.Add(Host.Time.FrameCount);
                yield return wait;
            }

            frames.Add(Host.Time.FrameCount);
        }

        public IEnumerator<float> WaitThenCount(float seconds)
        {
            yield return seconds;
            Counted++;
        }
    }

    private sealed class StepTimeReader : Component
    {
        public float InStep { get; private set; }

        public float InFixed { get; private set; }

        public int FixedSteps { get; private set; }

        /// <summary>
        /// Reads the same Time.StepTime as FixedStep does; the value depends on which hook is
        /// running.
        /// </summary>
        protected internal override void Step() => InStep = Time.StepTime;

        protected internal override void FixedStep()
        {
            InFixed = Time.StepTime;
            FixedSteps++;
        }
    }
}
