namespace SpiderGame.Fight;

/// <summary>
/// Where the fight report's card and its parts sit: a round's report lies over the picker's preview
/// with the two sides' tables side by side; the match's stands at the right of the screen with the
/// tables one above the other, so the end panel's heading, stars and result stay in view beside it.
/// </summary>
public sealed record ReportLayout(UiPlace Card, UiPlace Title, TextAlignment TitleAlignment, UiPlace Hint, UiPlace Turn, UiPlace Left, UiPlace Right);
