namespace SpiderGame.Menus;

/// <summary>
/// The menu's larger pictures, started on other threads by the launch screen (or by the menu's
/// build when the run starts in the menu): while the launch screen waits and the build makes the
/// music and the screens, the webs, the hanging spider, the pitaks' wood and the spiders' textures
/// and portraits are painted beside it, in about the order the build needs them. Only the first
/// call of a run starts them; later builds find them all in the picture memo.
/// </summary>
public static class MenuPictures
{
    private static int started;

    public static void PaintAhead()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        PictureMemo.PaintAhead(() => LoadingScreenTemplate.Web());
        PictureMemo.PaintAhead(() => MenuLook.HangingSpider());
        PictureMemo.PaintAhead(() => MenuLook.Web());
        SpiderKinds.PaintPicturesAhead();
        PictureMemo.PaintAhead(() => PitakViewBuilder.TablePicture());
        // The pitaks' colours come from the content, which is read here on the build's own thread.
        foreach (var pitak in GameContent.Pitaks.Copies()) PictureMemo.PaintAhead(() => PitakBuilder.BoxPicture(pitak));
    }
}
