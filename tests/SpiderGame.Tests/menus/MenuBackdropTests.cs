/*
 * Makes sure the menu camera cannot show meshes that belong to other worlds in the same scene. The
 * test splits the meshes by walking up their parents to the backdrop's root and compares the
 * distance of the rest with the camera's far plane.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Menus;

public class MenuBackdropTests : GameTest
{
    private readonly MenuSceneRig rig;

    public MenuBackdropTests() => rig = new MenuSceneRig();

    [Fact]
    public void The_menu_camera_sees_its_own_world_and_nothing_of_the_pitak_view()
    {
        var camera = rig.Engine.Find(MenuBackdrop.CameraName)!;
        var lens = camera.GetComponent<Camera>()!;
        var world = rig.Engine.Find(MenuBackdrop.WorldName)!.Transform;
        Assert.Equal(2, world.GameObject.GetComponentsInChildren<Animator>().Count);

        var others = rig.Engine.FindAll<MeshRenderer>(includeInactive: true)
            .Where(r => !IsUnder(r.Transform, world))
            .Select(r => Vector3.Distance(r.Transform.Position, camera.Transform.Position))
            .ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(others);
        Assert.All(others, d => Assert.True(d > lens.Far, $"a mesh of another world is {d:0} from the menu camera"));
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        // Begins at t itself, so the root counts as under itself.
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
