
namespace SpiderGame.Modes;

/// <summary>
/// The pause panel of the fight scene. Pausing stops the game clock, hides the fight display and
/// holds the voice line; the panel offers resume, a restart of the match and the way to the menu.
/// The panel's own tweens run on real time so they play while the clock stands still.
/// </summary>
public sealed class PauseManager : Behaviour
{
    public Transform? pausePanel;
    public GameObject? darkBackground;
    public GameObject? battleUIDisplay;

    /// <summary>The on-screen pause control; Esc pauses only while the player could tap it.</summary>
    public GameObject? pauseButton;

    // Restart and the way to the menu load another scene; a second tap before it loads does nothing.
    private bool leaving;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        // Over a decided match's end panel a pause would offer to resume or restart a match that
        // has been paid for and recorded; the end panel's own buttons lead on.
        if (leaving || BattleManager.ins is { MatchDecided: true }) return;
        IsPaused = true;
        if (pausePanel != null)
        {
            pausePanel.DOKill();
            pausePanel.DOScale(1f, 0.5f).SetEase(Ease.OutCubic).SetUpdate(true);
        }
        Time.TimeScale = 0f;
        darkBackground?.SetActive(true);
        battleUIDisplay?.SetActive(false);
        BGMPlayer.TalkAudioSource?.Pause();
    }

    public void Resume()
    {
        if (leaving) return;
        IsPaused = false;
        if (pausePanel != null)
        {
            pausePanel.DOKill();
            pausePanel.DOScale(0f, 0.16f).SetEase(Ease.Linear).SetUpdate(true);
        }
        Time.TimeScale = 1f;
        darkBackground?.SetActive(false);
        battleUIDisplay?.SetActive(true);
        BGMPlayer.TalkAudioSource?.UnPause();
    }

    public void Restart()
    {
        if (leaving) return;
        leaving = true;
        BattleManager.Reset();
        Time.TimeScale = 1f;
        BGMPlayer.TalkAudioSource?.Stop();
        Engine.Scenes.LoadScene(Scenes.GameScenes.Gameplay);
    }

    public void MainMenu()
    {
        if (leaving) return;
        BGMPlayer.TalkAudioSource?.Stop();
        Time.TimeScale = 1f;
        var manager = GameplayManager.instance;
        if (manager == null)
        {
            Log.Error("Gameplay Manager not Found");
            return;
        }
        leaving = true;
        manager.GoToMainMenu();
    }

    // On the desktop Esc (a gamepad's B or Start) does what the pause control and the resume button would do.
    protected override void Update()
    {
        if (!(Input.GetButtonDown("Cancel") || Input.GetButtonDown("Pause")) || leaving) return;
        // Esc goes back one step: the options opened over the pause panel close first.
        if (Option.ins is { IsOpen: true } options)
        {
            options.Close(false);
            return;
        }
        if (IsPaused) Resume();
        else if (ActionPicker.currentOpenIntance == null && (pauseButton == null || pauseButton.ActiveInHierarchy)) Pause();
    }
}
