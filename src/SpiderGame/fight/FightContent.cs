namespace SpiderGame.Fight;

/// <summary>The fight's catalogues, read through the run's content loader: the sample pair and the actions' names.</summary>
public static class FightContent
{
    public static SampleSpiderPair SampleSpiders => GameContent.Loader.Single("fight/sample-spiders.json", FightContentJson.Default.SampleSpiderPair);

    public static Catalogue<ActionText> ActionTexts => GameContent.Loader.List("actions/action-texts.json", FightContentJson.Default.ActionText);
}
