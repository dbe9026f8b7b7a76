/*
 * Builds the grid of tappable slots that screens fill with foods or medicines, and paints the
 * plain and lit tile pictures behind them. Grid wires each slot's background, item picture and
 * button together and leaves it empty, so the caller fills it later through SetItem. The tiles
 * come from a signed distance function and are fetched by name through PictureMemo.
 */
using System.Numerics;

namespace SpiderGame.Collection;

/// <summary>The item slots of the care screen and the food shop: a grid of rounded tiles, each with the item's picture in its first child.</summary>
public static class ItemSlots
{
    public static Picture DefaultSlot => PictureMemo.Once("item slot", () => Tile(new Color(1, 1, 1, 0.08f), new Color(1, 1, 1, 0.18f)));

    public static Picture HighlightSlot => PictureMemo.Once("item slot lit", () => Tile(new Color(1f, 0.8f, 0.3f, 0.25f), new Color(1f, 0.84f, 0.3f)));

    /// <summary><paramref name="count"/> slots named <paramref name="prefix"/> 0, 1, … in rows of <paramref name="columns"/>.</summary>
    public static ItemButton[] Grid(Transform parent, string prefix, int count, int columns, float size, float gap, Vector2 topLeft)
    {
        var slots = new ItemButton[count];
        for (int i = 0; i < count; i++)
        {
            // Column is i % columns and row is i / columns; y goes negative because rows run down
            // from the top. With 4 columns, size 80 and gap 10, slot 5 sits at (90, -90) from
            // topLeft.
            var offset = topLeft + new Vector2(i % columns * (size + gap), -(i / columns) * (size + gap));
            var background = UiFactory.Image(parent, $"{prefix} {i}", UiPlace.At(new Vector2(0, 1), new Vector2(size, size), offset), Color.White, DefaultSlot, catchesTaps: true);
            var picture = UiFactory.Image(background.Transform, "Item Picture", UiPlace.Fill(size * 0.1f), Color.White);
            picture.PreserveAspect = true;
            var button = background.GameObject.AddComponent<Button>();
            button.TargetGraphic = background;
            var slot = background.GameObject.AddComponent<ItemButton>();
            slot.button = button;
            slot.buttonImage = background;
            slot.childImage = picture;
            button.OnClick.AddListener(slot.Display);
            // Comes after the fields are set, since UnsetItem hides the picture and disables the
            // button through them.
            slot.UnsetItem();
            slots[i] = slot;
        }
        return slots;
    }

    private static Picture Tile(Color fill, Color edge)
    {
        var picture = new Picture(64, 64, "item slot");
        var p = new Painter(picture);
        p.Shape(0, 0, 64, 64, edge, (x, y) => RoundedBox(x, y, 31f));
        p.Shape(0, 0, 64, 64, fill, (x, y) => RoundedBox(x, y, 28.5f));
        return p.Done();
    }

    /// <summary>
    /// Signed distance to a rounded square centred on (32, 32): negative inside, zero on the edge.
    /// With half 31, the point (32, 1) gives dy 10 and a result of 0.
    /// </summary>
    private static float RoundedBox(float x, float y, float half)
    {
        const float radius = 10f;
        float dx = MathF.Abs(x - 32f) - (half - radius), dy = MathF.Abs(y - 32f) - (half - radius);
        float outside = MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0));
        return outside + MathF.Min(MathF.Max(dx, dy), 0) - radius;
    }
}
