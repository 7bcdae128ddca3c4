/*
 * Checks how the director picks a player for the screen, runs its steps and logs an error when a
 * screen is unknown, silent or never left. Most tests build ScriptedPlayers from small lambdas,
 * attach them to a shared TestWorld, step a chosen time and read the captured log. The times are
 * set just before or after the director's own limits, so changing a limit there can mean changing
 * a test here. The seed test needs no world and calls the director's Frame directly.
 */
using System.Numerics;
using Barrelborn.Autoplay;
using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Gestures;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Autoplay;

/// <summary>The director hands screens to their players and says so, loudly, when the game does not answer.</summary>
public sealed class DirectorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the world exists and the log is being captured
    /// before the canvas is made.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly LogCapture log = Log.Capture();
    private readonly Canvas canvas = UIKit.Canvas();

    public void Dispose()
    {
        // Released in the reverse order of creation.
        log.Dispose();
        world.Dispose();
    }

    private AutoplayInput Autoplay(params ScreenPlayer[] players)
    {
        var table = new ScreenPlayerTable();
        foreach (var player in players) table.Add(player);
        return AutoplayInput.Attach(world.Runtime, seed: 3, table);
    }

    /// <summary>
    /// Recognises any screen. The default of 60 s is longer than the tests that rely on it run, so
    /// the stuck error can't mix with the error they look for.
    /// </summary>
    private ScriptedPlayer Screen(Func<PlayContext, IEnumerable<AutoplayStep>> play, float stuckAfter = 60f)
        => new("test screen", _ => true, play, stuckAfter);

    /// <summary>
    /// A button that answers hides itself when clicked, which is a visible change. One that doesn't
    /// answer has no listener here, so its click changes nothing.
    /// </summary>
    private Button Button(string name, bool answers)
    {
        var button = UIKit.Button(canvas.Transform, name, Vector2.Zero, new Vector2(400f, 160f));
        if (answers) button.OnClick.AddListener(() => button.SceneObject.SetActive(false));
        return button;
    }

    /// <summary>
    /// Each pair is a fault name, which selects a branch in the test's Play, and the beginning of
    /// the error it must log. Only the beginning is compared, as an exception's text may run on
    /// after its message.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "silent", "autoplay: press Silent Button on test screen, and nothing happened within 3 s" },
        { "covered", "autoplay: on test screen, waited 5 s for Covered Button to be pressable ('Cover' on canvas 'Canvas' is over it)" },
        { "switched off", "autoplay: on test screen, waited 5 s for Off Button to be pressable (it stays switched off)" },
        { "never", "autoplay: on test screen, waited 2 s for the door to open" },
        { "missing", "autoplay: on test screen, there is no way out" },
        { "throws", "autoplay: the player of test screen failed: System.InvalidOperationException: broken player" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AScreenThatDoesNotAnswerIsAnErrorLineAndThePlayerTriesAgainLater(string fault, string error)
    {
        int attempts = 0;
        // As an iterator this runs piece by piece, each time the director asks for the next step.
        // The counter therefore rises once for each start of the steps, and a fault is met only
        // when its step is reached.
        IEnumerable<AutoplayStep> Play(PlayContext play)
        {
            attempts++;
            switch (fault)
            {
                case "silent":
                    yield return play.Press(Button("Silent Button", answers: false));
                    break;
                case "covered":
                    var covered = Button("Covered Button", answers: true);
                    // Added after the button on the same canvas, so it is drawn on top and takes
                    // the pointer. A second attempt adds a new button and then a new cover, which
                    // blocks that one as well.
                    UIKit.Image(canvas.Transform, "Cover", Vector2.Zero, new Vector2(1080f, 600f));
                    yield return play.Press(covered);
                    break;
                case "switched off":
                    var off = Button("Off Button", answers: true);
                    off.Interactable = false;
                    yield return play.Press(off);
                    break;
                case "never":
                    yield return play.WaitUntil(() => false, 2f, "the door to open");
                    break;
                case "missing":
                    yield return play.Fail("there is no way out");
                    break;
                case "throws":
                    // The wait comes first so that the exception is thrown in the middle of the
                    // steps, not when they are first asked for.
                    yield return play.Wait(0.5f);
                    throw new InvalidOperationException("broken player");
            }
            // Reached only if the faulty step is passed, so a count of zero in the log shows that
            // the remaining steps were dropped.
            yield return play.Note("played on after the fault");
        }
        Autoplay(Screen(Play));

        // The slowest faults take 5 s to be reported, which leaves 1.5 s for the pause and the
        // start of a second attempt.
        world.StepSeconds(6.5f);

        // Quick faults come round several times in 6.5 s, so the first error is the one compared.
        Assert.StartsWith(error, log.Errors[0], StringComparison.Ordinal);
        Assert.Equal(0, log.Count("autoplay: played on after the fault"));
        Assert.True(attempts >= 2, "After a pause the player's steps start again.");
        Assert.False(world.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void AnAnsweredPressLogsOnlyTheActionAndTheStepsRepeatWhileTheScreenStays()
    {
        var buttons = new List<Button>();
        Autoplay(Screen(play =>
        {
            // The steps are returned as a finished array, so this runs once a round: the list is
            // empty in the first and gives Button 1, then holds one and gives Button 2.
            var button = Button($"Button {buttons.Count + 1}", answers: true);
            buttons.Add(button);
            return [play.Press(button), play.Note("pressed")];
        }));

        world.StepSeconds(4f);

        Assert.Empty(log.Errors);
        // The line naming the seed is left out, and only five lines are taken because the rounds
        // go on for the whole 4 s.
        Assert.Equal(["autoplay: screen test screen", "autoplay: press Button 1", "autoplay: pressed", "autoplay: press Button 2", "autoplay: pressed"],
            log.Lines.Where(l => l.StartsWith("autoplay:", StringComparison.Ordinal) && !l.Contains("seed", StringComparison.Ordinal)).Take(5));
        Assert.All(buttons.Take(2), b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AScreenNoPlayerKnowsIsAnErrorAfterFiveSecondsNamingTheCanvases()
    {
        Autoplay(new ScriptedPlayer("elsewhere", _ => false));

        // Stops 0.1 s short of the limit to show that no error comes early. The 10 s after it
        // would leave room for a repeat, which Assert.Single rules out.
        world.StepSeconds(AutoplayDirector.UnrecognisedSeconds - 0.1f);
        Assert.Empty(log.Errors);
        world.StepSeconds(10f);

        var error = Assert.Single(log.Errors);
        Assert.StartsWith("autoplay: no screen player recognises what has been on screen for 5.0 s", error, StringComparison.Ordinal);
        Assert.Contains("'Canvas' (0)", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ARecogniserThatThrowsEveryFrameIsAnErrorOnceEveryFewSecondsNotEveryFrame()
    {
        Autoplay(new ScriptedPlayer("broken", _ => throw new InvalidOperationException("cannot look")));

        // The first error comes at once and the second after one interval. Stopping half a second
        // before two intervals have passed keeps the third out, so exactly two are expected.
        world.StepSeconds(AutoplayDirector.RepeatedFailureSeconds * 2f - 0.5f);

        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.StartsWith("autoplay: the player of no screen failed: System.InvalidOperationException: cannot look", e, StringComparison.Ordinal));
        Assert.False(world.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void AScreenTheGameNeverLeavesIsOneErrorAfterItsPlayersTime()
    {
        // A player with no steps does nothing, so the screen stays as it is. The error is due at 2
        // s, hence none at 1.9 s and just one by 11.9 s.
        Autoplay(Screen(_ => [], stuckAfter: 2f));

        world.StepSeconds(1.9f);
        Assert.Empty(log.Errors);
        world.StepSeconds(10f);

        Assert.Equal("autoplay: the game has stayed on test screen for 2.0 s; it looks stuck", Assert.Single(log.Errors));
    }

    [Fact]
    public void WhenTheScreenChangesUnderAGestureTheFingerLetsGoAndTheNewPlayerTakesOver()
    {
        bool advertUp = false;
        // 1700 units at 500 a second take 3.4 s, so the finger is still down after the first
        // second. The two recognisers exclude each other, so advertUp alone decides which screen
        // is current.
        var level = new ScriptedPlayer("level", _ => !advertUp,
            play => [play.Perform(Gesture.DragTo(new Vector2(100f, 100f), new Vector2(100f, 1800f), 500f), "drag slowly")]);
        var advert = new ScriptedPlayer("advert", _ => advertUp, play => [play.Note("on the advert"), play.Wait(999f)]);
        var autoplay = Autoplay(advert, level);

        world.StepSeconds(1f);
        Assert.True(world.Runtime.Input.PointerHeld);
        advertUp = true;
        // The release and the change of player must both happen in this single frame; a finger
        // left down would press on the advert.
        world.Step();

        Assert.True(world.Runtime.Input.PointerReleased);
        Assert.Same(advert, autoplay.Director.Current);
        Assert.Null(autoplay.Director.RunningGesture);
        Assert.Equal(["autoplay: screen level", "autoplay: drag slowly", "autoplay: screen advert", "autoplay: on the advert"],
            log.Lines.Where(l => l.StartsWith("autoplay:", StringComparison.Ordinal) && !l.Contains("seed", StringComparison.Ordinal)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnOverlayIsNotedWhenItAppearsAndNeverTakesTheScreen()
    {
        bool bannerUp = false;
        var screen = Screen(play => [play.Wait(999f)]);
        var autoplay = Autoplay(screen, new ScriptedPlayer("the banner", _ => bannerUp, overlay: true));

        // The banner appears twice with one frame off between. The whole second of the first
        // showing counts once, so two notes are expected.
        world.Step();
        bannerUp = true;
        world.StepSeconds(1f);
        bannerUp = false;
        world.Step();
        bannerUp = true;
        world.Step();

        Assert.Same(screen, autoplay.Director.Current);
        Assert.Equal(2, log.Count("autoplay: the banner is shown; leaving it alone"));
    }

    [Fact]
    public void TheSameSeedMakesTheSameChoices()
    {
        static List<double> Choices(int seed)
        {
            var picks = new List<double>();
            var table = new ScreenPlayerTable
            {
                new ScriptedPlayer("dice", _ => true, play =>
                {
                    picks.Add(play.Random.NextDouble());
                    return [play.Wait(0.1f)];
                }),
            };
            // The director is stepped by hand for 100 frames, about 1.7 s. The steps restart after
            // each 0.1 s wait and draw one number each time, which gives a sequence long enough to
            // compare.
            var director = new AutoplayDirector(table, seed);
            for (int i = 0; i < 100; i++) director.Frame(1f / 60f);
            return picks;
        }

        Assert.Equal(Choices(11), Choices(11));
        // Guards against a director that ignores its seed, which would pass the check above.
        Assert.NotEqual(Choices(11), Choices(12));
    }
}
