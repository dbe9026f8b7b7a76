namespace SpiderGame.Platform.Ui;

/// <summary>
/// A behaviour that takes some keys for itself while it says so. The key focus leaves a claimed key
/// alone, so one key never does two things in a frame; the gamepad's buttons are never claimed.
/// </summary>
public interface IClaimsKeys
{
    bool Claims(Key key);
}
