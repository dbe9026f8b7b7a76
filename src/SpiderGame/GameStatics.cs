namespace SpiderGame;

/// <summary>
/// The one place that knows every owner of a static the game keeps across scene loads: the live
/// instances of the screens and services, the fight's match totals, the current spider, the mode,
/// the content and the stored files' data folder. A run calls <see cref="Reset"/> once at boot; a
/// simulation or a test that starts a fresh engine calls it too, or objects of an old engine stay
/// in use (a notice area of an old engine piles up notices that never leave; a music player
/// collects fades). Each owner forgets its own statics; a new static joins its owner's Forget, and
/// one that must outlive a run says why with <see cref="LivesForTheRunAttribute"/>.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // Stored files and content
        SaveAndLoad.Forget();
        GameContent.Forget();

        // Fight
        BattleManager.Forget();
        BattleNotification.Forget();
        CameraFollow.Forget();
        Spider.Forget();
        FightRecords.Forget();

        // Modes
        GameplayManager.Forget();
        BackgroundManager.Forget();
        LevelManager.Forget();
        ArcadeGameplay.Forget();
        TwoPlayerSelector.Forget();
        TwoPlayerGameplay.Forget();
        ReplayGameplay.Forget();

        // Action programming
        ActionPicker.Forget();
        SourceActionButton.Forget();
        SaveAndLoadSets.Forget();
        FoughtPrograms.Forget();

        // Collection
        MySpiders.Forget();
        SpiderInfoPanel.Forget();
        MyItems.Forget();
        Item.Forget();
        SpiderMonitor.Forget();

        // Pitaks
        PitakManager.Forget();
        PitakInformation.Forget();
        MyPitaks.Forget();

        // Menus and sound
        Notification.Forget();
        GameManager.Forget();
        LoadingScreen.Forget();
        Option.Forget();
        BGMPlayer.Forget();

        // Economy
        WalletManager.Forget();
        SpiderShop.Forget();
        FoodAndMedicineShop.Forget();
        PitakShop.Forget();
    }
}
