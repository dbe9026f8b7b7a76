namespace SpiderGame.Fight;

/// <summary>
/// The statics the fight scene leaves behind. A run of the game has one engine, so they are simply
/// replaced at the next load; a simulation or a test that starts a fresh engine must forget them
/// first, or the objects of the old engine stay in use: a notice area left over from an old engine
/// piles up notices and slides that never run, and a music player collects fades.
/// </summary>
internal static class FightStatics
{
    public static void Reset()
    {
        BattleManager.ResetStatics();
        GameplayManager.ResetStatics();
        BGMPlayer.ResetForTests();
        BattleNotification.ins = null;
        CameraFollow.instance = null;
        BackgroundManager.ins = null;
        SaveAndLoadSets.ins = null;
        ActionPicker.currentOpenIntance = null;
        Spider.GameOver = false;
    }
}
