using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>Where the fight camera starts and how it looks at the stick, and the fill light of the arena.</summary>
public static class FightView
{
    /// <summary>
    /// In front of the stick, looking back along -z (the right fighter, +x, on the right), tipped
    /// down so the stick sits a little below the middle of the picture at <see cref="CameraHeight"/>
    /// and the winner still shows when the camera rises to 7 above it at the end of a round.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0, CameraHeight, 10.5f);

    public static readonly Quaternion CameraRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0.297f, 0f);

    public const float FieldOfView = 40f;

    /// <summary>The camera's height above the fighters' middle during the fight (its follow height).</summary>
    public const float CameraHeight = 3.5f;

    /// <summary>A soft cool light from behind and above, so the spiders' backs do not sink into the arena.</summary>
    public static Light AddFill(Engine engine, Transform? parent)
    {
        var go = engine.CreateObject("Fill Light", parent);
        go.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.9f, 0f);
        var fill = go.AddComponent<Light>();
        fill.Color = new Color(0.55f, 0.65f, 0.9f);
        fill.Intensity = 0.35f;
        return fill;
    }
}
