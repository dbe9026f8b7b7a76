namespace SpiderGame.Ads;

/// <summary>A button that brings the bottom banner back when it is clicked.</summary>
public class ButtonManager : Behaviour
{
    public GameObject? Ads;

    protected override void Awake()
    {
        Ads = Engine.Find(BannerAd.ObjectName);
        GameObject.GetComponent<Button>()?.OnClick.AddListener(TaskOnClick);
    }

    public void TaskOnClick()
    {
        Ads?.GetComponent<BannerAd>()?.ShowAdsBottom();
        Log.Info("Next");
    }
}
