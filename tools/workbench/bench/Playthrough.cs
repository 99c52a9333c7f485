using System.Diagnostics;
using Fendrel.Desktop;
using Fendrel.Game.Battle;
using static System.FormattableString;

namespace Fendrel.Workbench;

/// <summary>
/// One play of the whole game at 540x960, drawn as a player would see it, in which the game's own figures are read:
/// the menu at rest, a full bag scrolling, a first battle, a later one, and what many battles leave behind. A figure
/// that could not be read is not a number, which fails it.
/// </summary>
internal sealed class Playthrough
{
    /// <summary>Of a kind of frame, in a row.</summary>
    private const int Samples = 300;
    private const int PreparingFrames = 600;

    /// <summary>For what fills in over several frames, such as icons drawn into textures.</summary>
    private const int SettlingFrames = 60;

    /// <summary>As many as the server fills it with.</summary>
    private const int BagParts = 300;

    private const int ChatMessages = 500;

    /// <summary>The most that a clan holds, which the joined clan is filled up to.</summary>
    private const int ClanMembers = 50;

    /// <summary>Notches of the wheel in a frame: enough to keep the bag moving without a pause.</summary>
    private const float WheelNotches = 0.25f;

    /// <summary>How long the bag stays put under the wheel before it counts as at an end.</summary>
    private const int StillFramesAtEnd = 5;

    /// <summary>A first battle that lasts longer has hung: two minutes of frames.</summary>
    private const int MostBattleFrames = 7200;

    private const int MostGainsListed = 5;

    /// <summary>The moments of a frame at which a fixed step may fall, at 60 frames a second and 50 steps.</summary>
    private const int FixedStepMoments = 6;

    private static readonly double[] _strengths = [1, 1.5, 3, 5, 10];

    private readonly List<double> _floors = [];

    private Playthrough() { }

    /// <summary>Of the floor, in milliseconds.</summary>
    public double floorMs { get; private set; } = double.NaN;

    public FrameReadings menu { get; private set; } = FrameReadings.none;

    public FrameReadings bag { get; private set; } = FrameReadings.none;

    /// <summary>The bag's frames from the start of its scroll until it turned back at its end, past every row.</summary>
    public int bagFirstPass { get; private set; }

    public FrameReadings battle { get; private set; } = FrameReadings.none;

    /// <summary>The clan's chat of <see cref="ChatMessages"/> entries scrolling.</summary>
    public FrameReadings clan { get; private set; } = FrameReadings.none;

    /// <summary>The worst frame of the first battle over their median, from the tap that starts it.</summary>
    public double firstBattleWorstRatio { get; private set; } = double.NaN;

    /// <summary>What many battles leave behind in the menu.</summary>
    public LeakReadings leak { get; private set; } = LeakReadings.none;

    public List<string> failures { get; } = [];

    /// <param name="timed">False to read only the counts, which is quicker: no floor is drawn.</param>
    /// <param name="battles">Whether to play the many battles after which <see cref="leak"/> is read.</param>
    public static Playthrough Play(bool timed, bool battles)
    {
        var playthrough = new Playthrough();
        try
        {
            using var game = PlayedGame.InMenu(new PlaySettings { hasDisplay = true, serverApart = ServerApart.Start });
            playthrough.Play(game, timed, battles);
        }
        catch (Exception failure) when (failure is PlayException or GraphicsUnavailableException)
        {
            playthrough.failures.Add(failure.Message);
        }
        return playthrough;
    }

    private static void StartBattle(PlayedGame game)
    {
        AppComponentRegistry.Require<LootFightController>().StartBattle();
        game.WaitUntil(() => BattleController.instanceOrNull is { battleStarted: true });
    }

    private static void LeaveBattle(PlayedGame game)
    {
        var log = BattleController.instance.battleData;
        var popup = log.result ? log.info.winPopup : log.info.losePopup;
        game.WaitUntil(() => Sight.OpenForms().Contains(popup!.name));
        game.Tap("Continue");
        game.WaitUntil(() => BattleController.instanceOrNull == null);
    }

    private void Play(PlayedGame game, bool timed, bool battles)
    {
        var display = game.display;
        game.run.draw = display.Draw;
        game.WaitForRest();
        game.Step(SettlingFrames);

        var floor = timed ? new Floor(display) : null;
        floor?.Draw();
        Require(
            !timed || display.counters is { drawCalls: 3, triangles: 6 },
            "the floor covers the display three times"
        );
        ReadMenu(game, floor);
        ReadBag(game, floor);
        if (timed)
            ReadClan(game, floor);
        // Also for the counts: the battle that they are read in is a second one, as a player's usual battle is.
        ReadFirstBattle(game);
        ReadBattle(game, floor);
        floorMs = Spread.Median(_floors) * 1000.0 / Stopwatch.Frequency;
        floor?.Dispose();
        // A count run draws its line through fewer counts.
        if (battles)
            leak = LeakReadings.Read(game, _strengths, quietBattles: 10, counts: timed ? 6 : 4, failures);
    }

    /// <summary>
    /// Until the realtime channel that the last login opened is open: its library works on the real clock and on
    /// threads of its own, and on a busy machine it would still be allocating in the frames that are counted.
    /// </summary>
    private static void WaitForRealtime(PlayedGame game) =>
        game.WaitForRealtime(() => Game.Server.Realtime.instance.isConnected);

    private void ReadMenu(PlayedGame game, Floor? floor)
    {
        WaitForRealtime(game);
        var frames = new FrameSampler(game, floor);
        while (frames.count < Samples)
            frames.Take();
        Require(Sight.isAtRest && Sight.Sees("HomePage"), "the menu stayed at rest");
        menu = Read(frames);
    }

    /// <summary>
    /// It scrolls once it has made the cells in sight and taken every part's picture, which it asks for at its opening.
    /// Its bytes are counted apart, from that work to its scroll's end, past every row, and back.
    /// </summary>
    private void ReadBag(PlayedGame game, Floor? floor)
    {
        game.Arrange(ServerApart.FillBag);
        game.Tap("GearTab@Title");
        game.Wait(1f);
        game.WaitForRest();
        Require(App.currentProfile!.inventory!.parts.Count >= BagParts, $"the bag holds {BagParts} parts");
        WaitForRealtime(game);

        var view = Sight.Named("Spares")[0].FindAllBelow<ScrollView>()[0];
        var list = view.node.FindBelow<GUIList>()!;
        var (way, still, firstPass) = (-1f, 0, -1);
        var frames = new FrameSampler(game, floor);
        // The frames in which it makes its cells and takes their pictures ahead count with its first pass.
        while (list.isUpdating || !CharacterItemRenderer.instance.isIdle)
        {
            Require(frames.count < PreparingFrames, $"the bag prepared its cells within {PreparingFrames} frames");
            frames.Take();
        }
        var prepared = frames.count;
        while (frames.count - prepared < Samples || firstPass < 0 || frames.count - firstPass < Samples)
        {
            // At an end, the bag turns back.
            if (still == StillFramesAtEnd)
            {
                (way, still) = (-way, 0);
                firstPass = firstPass < 0 ? frames.count : firstPass;
            }
            var before = view.verticalPosition;
            Input.Queue(InputEvent.Wheel(InputDriver.PointOn(view.node), new Vector2(0f, way * WheelNotches)));
            frames.Take();
            still = view.verticalPosition == before ? still + 1 : 0;
            frames.moved |= still == 0 && firstPass >= 0;
        }
        Require(frames.moved, "the bag scrolled back after its first pass");
        bag = Read(frames);
        bagFirstPass = firstPass;
        game.Back();
        game.WaitForRest();
    }

    /// <summary>
    /// The biggest clan that the player may join, filled up with made-up members to the most a clan holds, with a chat
    /// that they filled, which the login after brings whole.
    /// </summary>
    private void ReadClan(PlayedGame game, Floor? floor)
    {
        game.JoinTheFirstOpenClan();
        game.Arrange(ServerApart.FillClan);
        game.Arrange(Invariant($"{ServerApart.ClanChat} {ChatMessages}"));
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
        var clans = AppComponentRegistry.Require<PlayerClanModule>();
        Require(clans.clan?.members.Count == ClanMembers, $"a clan of {ClanMembers}");
        var chat = AppComponentRegistry.Require<PlayerClanChatModule>();
        game.WaitUntil(() => chat.chatMessages.Count >= ChatMessages);
        // The clan's reload after the login builds the page's tabs again.
        game.Wait(2f);
        game.WaitForRest();
        game.Tap("ChatTab");
        game.WaitFor("Messages");
        game.Wait(1f);
        game.WaitForRest();

        var view = Sight.Named("Messages")[0].FindAllBelow<ScrollView>()[0];
        var (way, still) = (1f, 0);
        var frames = new FrameSampler(game, floor);
        while (frames.count < Samples)
        {
            if (still == StillFramesAtEnd)
                (way, still) = (-way, 0);
            var before = view.verticalPosition;
            Input.Queue(InputEvent.Wheel(InputDriver.PointOn(view.node), new Vector2(0f, way * WheelNotches * 4f)));
            frames.Take();
            still = view.verticalPosition == before ? still + 1 : 0;
            frames.moved |= still == 0;
        }
        Require(frames.moved, "the chat scrolled");
        clan = Read(frames);
        // Leaving is among the cards that fold away while the chat is read.
        game.Tap("MembersTab");
        game.Tap("ClanLeaveOption@Title");
        game.Tap("Yes");
        game.WaitFor("Clan@Find");
        game.Tap("HomeTab@Title");
        game.WaitForRest();
    }

    /// <summary>From the press on the button that starts it, so that loading the battle and its first frames count.</summary>
    private void ReadFirstBattle(PlayedGame game)
    {
        game.Arrange(ServerApart.EmptyBag);
        game.Tap("LootFight");
        game.WaitFor("VersusPopup/Fight");
        game.Step(SettlingFrames);
        game.WaitForRest();

        var fight = InputDriver.PointOn(Sight.Named("VersusPopup/Fight")[0]);
        List<double> frames = [];
        Input.Queue(InputEvent.Down(fight, InputEvent.Mouse));
        frames.Add(FrameSampler.TimedStep(game).ticks);
        Input.Queue(InputEvent.Up(fight, InputEvent.Mouse));
        while (BattleController.instanceOrNull is not { battleEnded: true } && frames.Count < MostBattleFrames)
            frames.Add(FrameSampler.TimedStep(game).ticks);
        Require(frames.Count < MostBattleFrames, "the first battle ended");
        firstBattleWorstRatio = Spread.Percentile(frames, 1.0) / Spread.Median(frames);
        LeaveBattle(game);
    }

    private void ReadBattle(PlayedGame game, Floor? floor)
    {
        game.Arrange(Invariant($"{ServerApart.Match} {_strengths[0]} 1"));
        WaitForRealtime(game);
        AlignWithFixedSteps(game);
        StartBattle(game);
        var battleNow = BattleController.instance;
        var frames = new FrameSampler(game, floor) { timesUpdate = floor != null };
        while (!battleNow.battleEnded)
            frames.Take();
        battle = Read(frames);
        LeaveBattle(game);
    }

    /// <summary>
    /// Until the frame begins a sixth of a fixed step after the latest one. At 60 frames a second, fixed steps fall at
    /// six moments of a frame in turn, so it does once in six frames. Projectiles fly and touch in fixed steps, and a
    /// battle that began at another of those moments could see a blow land a frame sooner; how many frames went by
    /// before this one depends on when the server's answers came in the first battle, whose frames don't wait for them.
    /// </summary>
    private void AlignWithFixedSteps(PlayedGame game)
    {
        Require(
            game.run.StepUntil(IsAligned, FixedStepMoments, game.frameLength),
            "the counted battle begins at the same moment of the fixed steps in every run"
        );

        static bool IsAligned() =>
            MathF.Abs((Clock.time - Clock.fixedTime) / Clock.FixedStep * FixedStepMoments - 1f) < 0.5f;
    }

    private FrameReadings Read(FrameSampler frames)
    {
        _floors.AddRange(frames.floors);
        return frames.Read();
    }

    private void Require(bool condition, string expectation)
    {
        if (!condition)
            failures.Add($"The figures are void unless {expectation}.");
    }
}
