namespace SpiderGame.Modes;

/// <summary>The modes' catalogues (the campaign's levels and pay, the arcade ladder), read through the run's content loader.</summary>
public static class ModeContent
{
    /// <summary>The campaign's levels in play order; the stored stars refer to them by their place.</summary>
    public static Catalogue<LevelEntry> Levels => GameContent.Loader.List("campaign/levels.json", ModeContentJson.Default.LevelEntry);

    /// <summary>What a lost level pays.</summary>
    public static FailedRewardEntry FailedReward => GameContent.Loader.Single("campaign/failed-reward.json", ModeContentJson.Default.FailedRewardEntry);

    /// <summary>The arcade ladder, bottom rung first, and the pay of a lost match.</summary>
    public static ArcadeLadder ArcadeLadder => GameContent.Loader.Single("modes/arcade-ladder.json", ModeContentJson.Default.ArcadeLadder);
}
