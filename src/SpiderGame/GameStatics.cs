namespace SpiderGame;

/// <summary>
/// The one place that knows every static the game keeps across scene loads: the live instances of
/// the screens and services, the fight's match totals, the current spider, the mode and the stored
/// files' data folder. A run calls <see cref="Reset"/> once at boot; a simulation or a test that
/// starts a fresh engine calls it too, or objects of an old engine stay in use (a notice area of an
/// old engine piles up notices that never leave; a music player collects fades).
/// New statics join here, and nowhere else resets them.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // Stored files: until a run binds its data folder, nothing touches the disk.
        SaveAndLoad.Use(DataDirectory.InMemory(new Log()));
        GameContent.Use(new Log());

        // Fight
        BattleManager.Reset();
        BattleManager.isFirstRoundSinceBattleBegan = true;
        BattleManager.ins = null;
        BattleNotification.ins = null;
        CameraFollow.instance = null;
        Spider.GameOver = false;

        // Modes
        GameplayManager.GameplayGenre = GameplayGenre.Level;
        GameplayManager.instance = null;
        BackgroundManager.ins = null;
        LevelManager.Forget();
        ArcadeGameplay.Forget();
        TwoPlayerSelector.Forget();
        TwoPlayerGameplay.Forget();

        // Action programming
        ActionPicker.currentOpenIntance = null;
        SourceActionButton._actionPicker = null;
        SaveAndLoadSets.ins = null;
        FoughtPrograms.Forget();

        // Collection
        MySpiders.instance = null;
        MySpiders.currentSpider = null;
        SpiderInfoPanel.instance = null;
        MyItems.instance = null;
        Item.action = null;

        // Pitaks
        PitakManager.instance = null;
        PitakInformation.instance = null;
        MyPitaks.ins = null;

        // Menus and sound
        Notification.ins = null;
        GameManager.instance = null;
        LoadingScreen.ins = null;
        Option.Forget();
        BGMPlayer.Forget();

        // Economy
        WalletManager.Forget();
        SpiderShop.instance = null;
        SpiderShop.currentMarketSpider = null;
        SpiderShop.Forget();
        FoodAndMedicineShop.ins = null;
        FoodAndMedicineShop.Forget();
        PitakShop.instance = null;
        SpiderMonitor.instance = null;
    }
}
