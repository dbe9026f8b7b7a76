namespace SpiderGame.Desktop.Rendering;

/// <summary>How much the window spends on looks; the numbers are what the preference file keeps.</summary>
public enum QualityLevel
{
    High = 1,
    Medium = 2,
    Low = 3,
}
