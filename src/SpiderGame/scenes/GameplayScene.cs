using System.Numerics;

namespace SpiderGame.Scenes;

/// <summary>
/// Builds the fight scene: the stick and a backdrop, two fighters facing each other, the fight camera
/// with its light, the referee with the battle display and the versus screen, and the gameplay
/// manager that decides what the load of the scene is for.
/// </summary>
public static class GameplayScene
{
    /// <summary>Where the fighters stand at the start of a round.</summary>
    public const float StartX = 1.6f;

    public static void Build(Engine engine) => Build(engine, new GameplaySceneSettings());

    public static void Build(Engine engine, GameplaySceneSettings settings)
    {
        // A fight started on its own still has the options, the way back through the loading screen
        // and the run's music player, all kept for good as the menus would have left them; a headless
        // one never goes back and is never heard, so it is spared the screen's pictures and the sounds.
        OptionTemplate.Ensure(engine);
        if (!settings.Headless)
        {
            LoadingScreenTemplate.Ensure(engine);
            FightStage.EnsureMusicPlayer(engine);
        }
        var camera = BuildCamera(engine);
        var backgrounds = engine.CreateObject("Backgrounds").AddComponent<BackgroundManager>();
        if (settings.Headless)
        {
            // Nobody looks: empty stand-ins keep the backdrop draw of the test fight as it is.
            backgrounds.backgroundGO = FightStage.StandInBackdrops(engine, backgrounds.Transform);
        }
        else
        {
            backgrounds.backgroundGO = FightStage.BuildBackdrops(engine, backgrounds.Transform);
            FightStage.BuildStick(engine);
        }

        var (sampleRight, sampleLeft) = settings.SampleRight != null && settings.SampleLeft != null
            ? (settings.SampleRight, settings.SampleLeft)
            : SampleSpiders.Load();

        var fighters = engine.CreateObject("Fighters");
        fighters.SetActive(false);
        var right = FightStage.BuildFighter(engine, fighters.Transform, "Right Spider", sampleRight, StartX, BattleManagerTemplate.RightColor, settings.Headless);
        var left = FightStage.BuildFighter(engine, fighters.Transform, "Left Spider", sampleLeft, -StartX, BattleManagerTemplate.LeftColor, settings.Headless);
        right.Pair(left);
        if (!settings.Headless) FighterSpacing.Add(fighters, right.Spider, left.Spider);
        camera.player = right.Spider.Transform;
        camera.enemy = left.Spider.Transform;
        right.Spider.camFollow = camera;
        left.Spider.camFollow = camera;

        var refereeObject = engine.CreateObject("Battle Manager");
        refereeObject.SetActive(false);
        var referee = refereeObject.AddComponent<BattleManager>();
        var manager = engine.CreateObject("Gameplay Manager");
        manager.SetActive(false);
        var gm = manager.AddComponent<GameplayManager>();

        if (settings.Headless)
        {
            referee.battleDisplayUIGO = fighters;
            referee.rightSpider = new SpiderRef { spiderScript = right.Spider, gRenderer = right.Body };
            referee.leftSpider = new SpiderRef { spiderScript = left.Spider, gRenderer = left.Body };
        }
        else
        {
            var hud = BattleManagerTemplate.Build(engine);
            hud.BattleDisplay.AddComponent<ActivateOnShow>().targets.Add(fighters);
            var r = hud.Right;
            var l = hud.Left;
            r.spiderScript = right.Spider;
            r.gRenderer = right.Body;
            l.spiderScript = left.Spider;
            l.gRenderer = left.Body;
            right.Spider.healthBar = hud.RightBar;
            left.Spider.healthBar = hud.LeftBar;
            referee.rightSpider = r;
            referee.leftSpider = l;
            referee.roundText = hud.RoundText;
            referee.referieText = hud.ReferieText;
            referee.bulbOff = hud.LampOff;
            referee.bulbOn = hud.LampOn;
            referee.battleDisplayUIGO = hud.BattleDisplay;
            referee.versusScreenGO = hud.VersusScreen;
            referee.versusImage = hud.Emblem;
            referee.smokeParent = hud.SmokeParent;
            referee.reportPanel = FightReportPanelTemplate.Build(engine);
            gm.gameplayUI = hud.BattleDisplay;
            gm.canvas = hud.Canvas.Transform;
            gm.SpeedHackButton = hud.SpeedButton;
            gm.TimeText = hud.SpeedText;
            hud.SpeedButton.GetComponent<Button>()!.OnClick.AddListener(gm.SpeedManager);
            SaveAndLoadSetsTemplate.Build(engine);
            var pause = PauseManagerTemplate.Build(engine, hud.BattleDisplay);
            gm.optionButton = GameplayManagerTemplate.AddTo(pause.pausePanel!);
            gm.actionPickerPrefab = settings.ActionPicker ?? ActionPickerTemplate.Create(ActionPickerTemplate.FromRepertoire());
            gm.levelGm = LevelGameplayTemplate.Build(manager, hud.Canvas.Transform, gm, referee.reportPanel);
            gm.arcadeGm = ArcadeGameplayTemplate.Build(engine, gm, hud.BattleDisplay, referee.reportPanel);
            gm.twoPlayerGm = TwoPlayerGameplayTemplate.Build(engine, gm, hud.BattleDisplay, referee.reportPanel);
            gm.replayGm = ReplayGameplayTemplate.Build(engine, gm, referee.reportPanel);
        }
        referee.smoke = FightStage.Smoke;
        // Nobody sees a headless fight's banner; its look-ups each frame would only slow the simulator.
        if (!settings.Headless)
        {
            engine.CreateObject(BannerAd.ObjectName).AddComponent<BannerAd>();
            HouseBannerTemplate.Create(engine, openShop: null);
            FirstRunGuideTemplate.Create(engine, () => GuideScreenShown(engine, referee), GuidePlace,
                () => SaveAndLoadSets.ins is { IsSavePanelOpen: true } or { IsLoadPanelOpen: true });
        }

        gm.playWithoutSet = settings.PlayWithoutSet;
        gm.programTestFight = settings.ProgramTestFight;
        gm.trialProgram = settings.RightProgram?.ToArray();
        gm.rightSpider = right.Spider.Transform;
        gm.leftSpider = left.Spider.Transform;
        gm.rSpider = right.Spider;
        gm.lSpider = left.Spider;
        gm.sampleRightSpider = sampleRight;
        gm.sampleLeftSpider = sampleLeft;
        gm.splashes = FightStage.Splashes;
        gm.criticalSplashes = FightStage.CriticalSplashes;
        gm.actionPickerPrefab ??= settings.ActionPicker;
        if (settings.Headless) UseStandInEffects(gm, referee, right.Spider, left.Spider);
        else gm.interior = FightStage.BuildInterior(engine, out gm.interiorSpiderAnimator, out gm.interiorSpiderRenderer);

        // The referee starts before the manager, whose start may already hand it a round.
        refereeObject.SetActive(true);
        manager.SetActive(true);
    }

    /// <summary>
    /// Effects nobody sees cost their meshes and particles all the same: a headless fight makes empty
    /// objects in their place, as many and for as long, so the fight itself is unchanged.
    /// </summary>
    private static void UseStandInEffects(GameplayManager gm, BattleManager referee, params Spider[] fighters)
    {
        var empty = FightStage.StandInEffect;
        gm.splashes = gm.splashes.Select(_ => empty).ToArray();
        gm.criticalSplashes = gm.criticalSplashes.Select(_ => empty).ToArray();
        referee.smoke = empty;
        foreach (var f in fighters)
        {
            f.webBlockPrefab = empty;
            f.dodgeEffectPrefab = empty;
        }
    }

    private static CameraFollow BuildCamera(Engine engine)
    {
        var go = engine.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        // Looking down the stick from the front, a little from above: the right fighter on the right.
        go.Transform.Position = Fight.Visuals.FightView.CameraPosition;
        go.Transform.LocalRotation = Fight.Visuals.FightView.CameraRotation;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = Fight.Visuals.FightView.FieldOfView;
        KeepWidthInView.Add(cam);
        cam.Background = new Color(0.05f, 0.06f, 0.09f);
        var follow = go.AddComponent<CameraFollow>();
        follow.yOffset = Fight.Visuals.FightView.CameraHeight;

        var light = engine.CreateObject("Fight Light", go.Transform);
        light.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.5f, 0f);
        var sun = light.AddComponent<Light>();
        sun.Intensity = 1.1f;
        sun.Ambient = new Color(0.38f, 0.36f, 0.42f);
        return follow;
    }

    private static GuideScreen? GuideScreenShown(Engine engine, BattleManager referee)
    {
        if (LoadingScreen.Busy || engine.Time.TimeScale == 0f) return null;
        foreach (var picker in engine.FindAll<ActionPicker>())
            if (picker.GameObject.ActiveInHierarchy) return GuideScreen.Picker;
        // Once the round is decided its result takes the middle of the screen: the line goes.
        return referee.battleDisplayUIGO is { ActiveInHierarchy: true } && !Spider.GameOver ? GuideScreen.Fight : null;
    }

    // The picker's line lies over the top of the preview, the fight's under the round and the pause button.
    private static UiPlace GuidePlace(GuideScreen screen) => screen == GuideScreen.Picker
        ? FirstRunGuideTemplate.BelowTop(144, 280, 660)
        : FirstRunGuideTemplate.BelowTop(170);
}
