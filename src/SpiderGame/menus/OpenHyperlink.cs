namespace SpiderGame.Menus;

/// <summary>A link control: opens its web address in the browser. Only http and https addresses are opened.</summary>
public class OpenHyperlink : Behaviour
{
    public string url = "";

    public void OpenLink()
    {
        if (url == "") return;
        if (!PlatformServices.IsWebAddress(url))
        {
            Log.Warning("The link \"" + url + "\" is not a web address and was not opened");
            return;
        }
        Engine.Platform.OpenUrl(url);
    }
}
