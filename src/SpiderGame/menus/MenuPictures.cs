namespace SpiderGame.Menus;

/// <summary>
/// The larger pictures of the menu and of the first fight, started on other threads by the launch
/// screen once it shows (or by the menu's build when the run starts in the menu). While the launch screen waits
/// and the build makes the music and the screens, the webs, the hanging spider, the bark, the
/// arenas' skies and grounds, the spiders' textures and portraits, the pitaks' wood and the picker's
/// icons are painted beside it, in about the order they are needed. Only the first call of a run
/// starts them; later builds find them all in the picture memo.
/// </summary>
public static class MenuPictures
{
    [LivesForTheRun("the pictures are painted once a process, for every run after")]
    private static int started;

    public static void PaintAhead()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        PictureMemo.PaintAhead(() => LoadingScreenTemplate.Web());
        PictureMemo.PaintAhead(() => MenuLook.HangingSpider());
        PictureMemo.PaintAhead(() => MenuLook.Web());
        PictureMemo.PaintAhead(() => Stick.BarkPicture());
        // The night garden is the menu's backdrop; the other two arenas are for the first fight.
        BackdropLibrary.PaintPicturesAhead();
        SpiderKinds.PaintPicturesAhead();
        PictureMemo.PaintAhead(() => PitakViewBuilder.TablePicture());
        // The pitaks' colours come from the content, which is read here on the build's own thread.
        foreach (var pitak in PitakContent.Pitaks.Copies()) PictureMemo.PaintAhead(() => PitakBuilder.BoxPicture(pitak));
        // The action picker's icons, for the first fight. The repertoire is set up here, so its clips
        // are never made on another thread.
        var actions = SpiderRepertoire.Values;
        PictureMemo.PaintAhead(() =>
        {
            foreach (int value in actions) ActionIcons.Draw(value, ActionPickerTemplate.IconSize);
        });
    }
}
