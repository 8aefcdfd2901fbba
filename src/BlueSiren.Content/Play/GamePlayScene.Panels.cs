/*
 * Builds the canvas of panels shown over a running level and stores the objects and labels in the
 * GameController's fields, through which the controller reaches them. BuildPanels calls one
 * builder per panel. Completion, Failure and TimeOut each hand back their video button, because
 * the notice that those buttons may open is built after them, and BuildPanels then adds the
 * listener that asks for the video. On each card with buttons, one carries both a key hint and
 * FirstFocus.
 */
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Options;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using Keys = BlueSiren.Game.Controls.ControlKeys;

namespace BlueSiren.Content.Play;

// The panels of a level, over the HUD: briefing, pause, the completion cut scene and panel,
// failure with its revive, time-out, the fade and the loading cover.
public static partial class GamePlayScene
{
    public const string PanelsName = "Panels";

    /// <summary>The canvas of the options opened from the pause panel.</summary>
    public const string OptionsCanvasName = "OptionsCanvas";

    /// <summary>
    /// Alpha sets how much of the level shows through: 235 of 255 is about 92% cover, enough to
    /// read text on, while the 150 of Dim is about 59%, so the stopped level stays visible around a
    /// card.
    /// </summary>
    private static readonly Colour Card = new(14, 30, 80, 235);
    private static readonly Colour Dim = new(0, 0, 0, 150);

    /// <summary>
    /// Creation order is stacking order here: the fade comes first to lie lowest, the notice
    /// follows the three panels that can open it, and the loading cover comes last to lie over them
    /// all. Keep that order when adding a panel. The controller must already exist, since buttons
    /// are bound to its methods.
    /// </summary>
    private static void BuildPanels(Scene scene, GameController controller)
    {
        var panels = Ui.Canvas(scene, PanelsName, sortOrder: 10);
        // The blink that hides a vehicle being put back on the road: under every panel.
        var fade = Ui.Element(panels, "RecoveryFade", UiRect.Fill());
        // Starts fully transparent because this element is not created hidden as the panels are;
        // with any alpha it would darken the level from the first frame.
        fade.Add(new Picture { Colour = Colour.Black.WithAlpha(0f) });
        fade.Add<Fader2>();
        Briefing(panels, controller);
        Pause(panels, controller);
        controller.FadeInFadeOutPanel = Ui.Panel(panels, "FadeInFadeOutPanel", UiRect.Fill(), new Colour(0, 0, 0, 90), shown: false).Owner;
        CutScene(panels, controller);
        var completion = Completion(panels, controller);
        var failure = Failure(panels, controller);
        var timeOut = TimeOut(panels, controller);
        // One notice serves all three video buttons. It starts hidden and only WatchOrSayNotReady
        // shows it.
        var notice = Ui.Panel(panels, "NoVideoPanel", UiRect.Fill(), Dim, shown: false).Owner;
        var noticeCard = Ui.Panel(notice, "Card", Ui.Centred(0f, 0f, 560f, 240f), new Colour(90, 20, 30)).Owner;
        Ui.Label(noticeCard, "Text", Ui.TopLeft(30f, 30f, 500f, 100f), "No video is ready yet. Try again in a moment.", 30f).Wrap = true;
        var ok = Ui.Button(noticeCard, "Ok", Ui.TopLeft(180f, 156f, 200f, 60f), "OK", Colour.Green);
        KeyHint.Bind(ok, Keys.Skip, "OK ({0})", "OK");
        ok.Owner.Add(new FirstFocus());
        // Closes the notice alone. The panel beneath was never hidden, so the player is back at
        // the same video button and can press it again.
        ok.AddListener(() => notice.SetActive(false));
        // Each button already has a listener from its own builder, registered ahead of this one.
        // Failure and time-out ask for the same ReviveReward; what tells them apart is the flag
        // their builders pass to ReviveFunction.
        completion.AddListener(() => WatchOrSayNotReady(controller, AdManagerScript.DoubleReward, notice));
        failure.AddListener(() => WatchOrSayNotReady(controller, AdManagerScript.ReviveReward, notice));
        timeOut.AddListener(() => WatchOrSayNotReady(controller, AdManagerScript.ReviveReward, notice));
        controller.LoadingPanel = Loading(panels);
    }

    /// <summary>
    /// The briefing is the one full panel not created hidden, so a level opens on it. While it is
    /// active, the InPlay test in Pause is false and losing the keyboard does not pause.
    /// </summary>
    private static void Briefing(SceneObject panels, GameController controller)
    {
        var panel = Ui.Panel(panels, "DescriptionPanel", UiRect.Fill(), Dim).Owner;
        controller.DescriptionPanel = panel;
        var card = Ui.Panel(panel, "Card", Ui.Centred(0f, -20f, 900f, 470f), Card).Owner;
        controller.LevelText = Ui.Label(card, "LevelText", Ui.TopLeft(0f, 20f, 900f, 50f), "", 40f, Colour.Yellow);
        var text = Ui.Label(card, "DescriptionText", Ui.TopLeft(50f, 90f, 800f, 190f), "", 30f, Colour.White, TextAlign.TopLeft);
        text.Wrap = true;
        controller.DescriptionText = text;
        text.Owner.Add(new BriefingReveal { Controller = controller });
        // An environment number outside the catalogue is pulled to the nearest end, so -1 gives 0
        // and a number past the last gives the last. BuildFleet clamps the same way for its revive
        // vehicles, which keeps the keys listed here in step with them.
        var env = Math.Clamp(GameManager.Instance.CurrentEnv, 0, GameCatalogue.EnvironmentCount - 1);
        var drives = GameCatalogue.Environments[env].Drives;
        // Room for three lines of keys (the helicopter has that many), clear of the start button.
        var keys = Ui.Label(card, "Keys", Ui.TopLeft(50f, 286f, 800f, 82f), ControlKeys(drives), 22f, new Colour(190, 210, 255), TextAlign.TopLeft);
        keys.Wrap = true;
        KeyHint.On(keys, b => ControlKeys(drives, b));
        var start = Ui.Button(card, "StartGameButton", Ui.TopLeft(300f, 380f, 300f, 70f), "START", Colour.Green, 30f);
        KeyHint.Bind(start, Keys.Start, "START ({0})", "START");
        start.Owner.Add(new FirstFocus());
        start.AddListener(() => SoundScript.Click());
        start.AddListener(controller.StartGame);
        start.AddListener(controller.StartGameNew);
        controller.StartGameButton = start.Owner;
    }

    /// <summary>
    /// Play, the pause card and the options exclude one another, and InPlay, handed to
    /// PauseOnFocusLoss, holds that rule: it also turns false during the briefing, once the level
    /// is completing or out of play, and while the bot drives.
    /// </summary>
    private static void Pause(SceneObject panels, GameController controller)
    {
        var panel = Ui.Panel(panels, "PausePanel", UiRect.Fill(), Dim, shown: false).Owner;
        controller.PausePanel = panel;
        var card = Ui.Panel(panel, "Card", Ui.Centred(0f, 0f, 520f, 466f), Card).Owner;
        Ui.Label(card, "Title", Ui.TopLeft(0f, 24f, 520f, 50f), "Paused", 44f, Colour.Yellow);
        var resume = Ui.Button(card, "ResumeButton", Ui.TopLeft(110f, 100f, 300f, 66f), "Resume", Colour.Green);
        KeyHint.Bind(resume, Keys.Pause, "Resume ({0})", "Resume");
        resume.Owner.Add(new FirstFocus());
        resume.AddListener(controller.ResumeF);
        Ui.Button(card, "RetryButton", Ui.TopLeft(110f, 186f, 300f, 66f), "Retry", HudBlue).AddListener(controller.RetryFunction);
        // The options lay over the level in place of the pause card, which comes back when they close.
        // They read their own keys, so they sit on a canvas of their own and the panels keep the
        // interface's keyboard focus.
        var options = OptionsPanel.Create(Ui.Canvas(panels.Scene!, OptionsCanvasName, sortOrder: 20), shown: false);
        // Brings the pause card back whoever opened the options, so opening them from anywhere
        // else would end on the pause card too.
        options.Closed += () => panel.SetActive(true);
        Ui.Button(card, "OptionsButton", Ui.TopLeft(110f, 272f, 300f, 66f), "Options", HudBlue).AddListener(() =>
        {
            // With the card hidden, its own active flag no longer shows that the level is paused;
            // that is why InPlay tests the options as well.
            panel.SetActive(false);
            options.Open();
        });
        Ui.Button(card, "HomeButton", Ui.TopLeft(110f, 358f, 300f, 66f), "Home", HudBlue).AddListener(controller.LoadHomeScene);
        // Another window taking the keyboard mid-level pauses it, as the pause button would; not
        // while the bot plays, which needs no keyboard (attract mode would wait on the pause panel).
        panels.Add(new PauseOnFocusLoss
        {
            Pause = controller.PauseF,
            InPlay = () => !panel.ActiveSelf && !options.Owner.ActiveSelf && !controller.DescriptionPanel.ActiveSelf
                && !controller.IsOutOfPlay && !controller.IsCompleting && LevelBot.Mode == LevelBot.BotMode.Off,
        });
    }

    /// <summary>
    /// The outer object is a bare element without a background, so only the strip darkens the
    /// picture and the cut scene stays visible around it.
    /// </summary>
    private static void CutScene(SceneObject panels, GameController controller)
    {
        var panel = Ui.Element(panels, "CutScenePanel", UiRect.Fill(), active: false);
        controller.CutScenePanel = panel;
        var strip = Ui.Panel(panel, "Strip", UiRect.At(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 30f), new System.Numerics.Vector2(1000f, 110f)), new Colour(0, 0, 0, 170)).Owner;
        var text = Ui.Label(strip, "CutSceneText", UiRect.Fill(16f), "", 30f, Colour.White, TextAlign.TopLeft);
        text.Wrap = true;
        controller.CutSceneText = text;
    }

    /// <returns>The double-reward button, whose video is played once the notice exists.</returns>
    private static Button Completion(SceneObject panels, GameController controller)
    {
        var panel = Ui.Panel(panels, "LevelCompletePanel", UiRect.Fill(), new Colour(0, 0, 0, 110), shown: false).Owner;
        controller.LevelCompletePanel = panel;
        var card = Ui.Panel(panel, "Card", Ui.Centred(0f, 40f, 700f, 470f), Card).Owner;
        Ui.Label(card, "Title", Ui.TopLeft(0f, 20f, 700f, 56f), "Level complete", 48f, Colour.Yellow);
        Ui.Label(card, "TaskLabel", Ui.TopLeft(60f, 100f, 300f, 44f), "Tasks", 30f, Colour.White, TextAlign.Left);
        // The three amounts start empty and are kept by the controller; their captions are fixed,
        // so no reference to them is stored.
        controller.TaskRewardText = Ui.Label(card, "TaskRewardText", Ui.TopLeft(340f, 100f, 300f, 44f), "", 32f, Colour.White, TextAlign.Right);
        Ui.Label(card, "RewardLabel", Ui.TopLeft(60f, 150f, 300f, 44f), "Level reward", 30f, Colour.White, TextAlign.Left);
        controller.RewardText = Ui.Label(card, "RewardText", Ui.TopLeft(340f, 150f, 300f, 44f), "", 32f, Colour.White, TextAlign.Right);
        Ui.Label(card, "TotalLabel", Ui.TopLeft(60f, 205f, 300f, 50f), "Total coins", 34f, Colour.Yellow, TextAlign.Left);
        controller.TotalRewardText = Ui.Label(card, "TotalRewardText", Ui.TopLeft(340f, 205f, 300f, 50f), "", 40f, Colour.Yellow, TextAlign.Right);

        var twice = Ui.Button(card, "WatchAdButton", Ui.TopLeft(150f, 280f, 400f, 64f), "Watch a video: double coins", new Colour(150, 90, 10), 26f);
        twice.AddListener(controller.LevelCompleteWatcAdFunction);
        controller.LevelCompleteWatchAdButton = twice;
        Ui.Button(card, "HomeButton", Ui.TopLeft(40f, 370f, 190f, 66f), "Home", HudBlue).AddListener(controller.LoadHomeScene);
        // Made directly rather than through RetryButton, which would bind the start key and first
        // focus a second time on a card where Next holds both.
        Ui.Button(card, "RetryButton", Ui.TopLeft(255f, 370f, 190f, 66f), "Retry", HudBlue).AddListener(controller.RetryFunction);
        var next = Ui.Button(card, "NextButton", Ui.TopLeft(470f, 370f, 190f, 66f), "Next", Colour.Green, 26f);
        KeyHint.Bind(next, Keys.Start, "Next ({0})", "Next");
        next.Owner.Add(new FirstFocus());
        next.AddListener(controller.LoadNextScene);
        return twice;
    }

    private static Button Failure(SceneObject panels, GameController controller)
    {
        var panel = Ui.Panel(panels, "LevelFailedPanel", UiRect.Fill(), new Colour(60, 0, 0, 140), shown: false).Owner;
        controller.LevelFailedPanel = panel;
        var card = Ui.Panel(panel, "Card", Ui.Centred(0f, 0f, 640f, 390f), new Colour(90, 20, 30, 235)).Owner;
        Ui.Label(card, "Title", Ui.TopLeft(0f, 24f, 640f, 56f), "Mission failed", 48f, Colour.White);
        // Starts empty and is kept by the controller, since a mission can fail in more than one
        // way; the time-out card has a single fixed reason and keeps no reference.
        controller.FailureReasonText = Reason(card, "");
        controller.OutOfFuelReason = "Unit 7, your tank ran dry and the suspect drove off. Watch the fuel gauge.";
        // The offer has a holder of its own so that it can be hidden without touching the rest of
        // the card. The button's top of 0 counts from the holder, putting it at 170 on the card,
        // level with the one in TimeOut.
        var revive = Ui.Element(card, "RevivePanel", Ui.TopLeft(0f, 170f, 640f, 90f));
        controller.RevivePanel = revive;
        var button = Ui.Button(revive, "ReviveButton", Ui.TopLeft(120f, 0f, 400f, 70f), "Watch a video: carry on", new Colour(150, 90, 10), 28f);
        button.AddListener(() => controller.ReviveFunction(false));
        RetryButton(card, controller, 280f);
        Ui.Button(card, "HomeButton", Ui.TopLeft(330f, 280f, 190f, 70f), "Home", HudBlue).AddListener(controller.LoadHomeScene);
        return button;
    }

    private static Button TimeOut(SceneObject panels, GameController controller)
    {
        var panel = Ui.Panel(panels, "TimeOutPanel", UiRect.Fill(), new Colour(60, 40, 0, 140), shown: false).Owner;
        controller.TimeOutPanel = panel;
        var card = Ui.Panel(panel, "Card", Ui.Centred(0f, 0f, 640f, 390f), new Colour(100, 70, 10, 235)).Owner;
        Ui.Label(card, "Title", Ui.TopLeft(0f, 24f, 640f, 56f), "Time is up", 48f, Colour.White);
        Reason(card, "Unit 7, the clock ran out and the suspect is still at large.");
        var more = Ui.Button(card, "ReviveButton", Ui.TopLeft(120f, 170f, 400f, 70f), "Watch a video: one more minute", new Colour(150, 90, 10), 26f);
        // True marks a revive after time-out, false in Failure one after a lost mission; the flag
        // must match the panel.
        more.AddListener(() => controller.ReviveFunction(true));
        RetryButton(card, controller, 280f);
        Ui.Button(card, "HomeButton", Ui.TopLeft(330f, 280f, 190f, 70f), "Home", HudBlue).AddListener(controller.LoadHomeScene);
        return more;
    }

    /// <summary>
    /// Asks the controller for the video first and shows the notice only when the answer is false.
    /// On true nothing more happens here.
    /// </summary>
    private static void WatchOrSayNotReady(GameController controller, int reward, SceneObject notice)
    {
        if (!controller.WatchRewardedFor(reward))
        {
            notice.SetActive(true);
        }
    }

    /// <summary>The line under a failure card's title that says why the level was lost.</summary>
    private static Label Reason(SceneObject card, string text)
    {
        var reason = Ui.Label(card, "Reason", Ui.TopLeft(20f, 90f, 600f, 70f), text, 26f, new Colour(255, 225, 200));
        reason.Wrap = true;
        return reason;
    }

    /// <summary>
    /// Shared by the failure and time-out cards. It spans 120 to 310 and Home 330 to 520, together
    /// as wide as the video button above. It takes the start key and first focus, so use it once
    /// per card and not beside another button that has them.
    /// </summary>
    private static void RetryButton(SceneObject card, GameController controller, float top)
    {
        var retry = Ui.Button(card, "RetryButton", Ui.TopLeft(120f, top, 190f, 70f), "Retry", HudBlue, 26f);
        KeyHint.Bind(retry, Keys.Start, "Retry ({0})", "Retry");
        retry.Owner.Add(new FirstFocus());
        retry.AddListener(controller.RetryFunction);
    }

    /// <summary>
    /// Has no button, so the player cannot dismiss it; it changes only through the reference the
    /// controller receives.
    /// </summary>
    private static SceneObject Loading(SceneObject panels)
    {
        var panel = Ui.Panel(panels, "LoadingPanel", UiRect.Fill(), new Colour(10, 20, 50), shown: false).Owner;
        Ui.Label(panel, "Text", Ui.Centred(0f, 0f, 600f, 80f), "Loading…", 48f, Colour.White);
        return panel;
    }
}
