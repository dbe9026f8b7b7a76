namespace SpiderGame.Platform.Scenes;

/// <summary>
/// A field that holds only what the engine works out again from the rest, with its own check of
/// whether it is still good (a cache): a kept scene's restore leaves it as it is rather than putting
/// back its value from the build, so the round that follows need not make it all again.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptThroughRestoreAttribute : Attribute;
