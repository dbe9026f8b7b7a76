namespace SpiderGame.Fight.Model;

/// <summary>
/// How finely a spider's parts are turned: in full where it fills a good part of the window (the
/// fight, the menu, the care screen), coarser in a pitak box, where a dozen stand side by side, a leg
/// is a few pixels across and a software renderer would set up more triangles than the spiders have
/// pixels. The outline and the texture stay the same at that size.
/// </summary>
public enum SpiderDetail
{
    Full,
    Small,
}
