/*
 * Numbers the scenes that GameBoot loads by index, starting at Preloader by default.
 */
namespace SpiderGame.Scenes;

/// <summary>The game's three scenes, addressed by index.</summary>
public static class GameScenes
{
    public const int Preloader = 0;
    public const int MainMenu = 1;
    public const int Gameplay = 2;

    /// <summary>
    /// Entries follow the constants' order, so Names[Gameplay] reads entry 2, "Gameplay Scene".
    /// </summary>
    [LivesForTheRun("the scene names, a fixed table")]
    public static readonly string[] Names = { "Preloader", "MainMenu Scene", "Gameplay Scene" };
}
