
namespace SpiderGame.Tests.Actions;

/// <summary>
/// A fight-scene corner with just what the picker needs: a canvas, the saved-sets screen, the
/// notices, a preview room with its spider and a main camera, and an eight-action repertoire.
/// </summary>
internal sealed class PickerRig
{
    public const int RepertoireSize = 8;

    public PickerRig(int seed = 7)
    {
        Host = new HeadlessHost(seed);
        Data = DataDirectory.InMemory(Engine.Log);
        SaveAndLoad.Use(Data);
        Sounds = SoundLog.Create(Engine);

        Repertoire = Enumerable.Range(0, RepertoireSize)
            .Select(i => new SourceActionInfo(new SpiderAction(i, Icon(i)), $"Action {i}", $"does thing {i}"))
            .ToArray();
        Canvas = UiFactory.Canvas(Engine, "Canvas");
        Notices = NotificationTemplate.Create(Engine);
        Sets = SaveAndLoadSetsTemplate.Build(Engine);
        Interior = Engine.CreateObject("Interior");
        Interior.SetActive(false);
        var preview = Engine.CreateObject("Preview Spider", Interior.Transform);
        PreviewAnimator = preview.AddComponent<Animator>();
        PreviewBody = preview.AddComponent<SkinnedMeshRenderer>();
        MainCamera = Engine.CreateObject("Main Camera");
        MainCamera.AddComponent<Camera>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Log Log => Engine.Log;
    public DataDirectory Data { get; }
    public SoundLog Sounds { get; }
    public SourceActionInfo[] Repertoire { get; }
    public GameObject Canvas { get; }
    public Notification Notices { get; }
    public SaveAndLoadSets Sets { get; }
    public GameObject Interior { get; }
    public Animator PreviewAnimator { get; }
    public SkinnedMeshRenderer PreviewBody { get; }
    public GameObject MainCamera { get; }

    public static Picture Icon(int value) => new(4, 4, $"icon-{value}");

    /// <summary>Builds a picker from the template, opens it and gives it the spider, as a mode would.</summary>
    public ActionPicker OpenPicker(SpiderData? spider, bool typeAsName = false)
    {
        var go = ActionPickerTemplate.Build(Engine, Canvas.Transform, Repertoire);
        var picker = go.GetComponent<ActionPicker>()!;
        picker.Open(Interior, MainCamera, PreviewAnimator, PreviewBody);
        picker.SetTargetSpiderData(spider, typeAsName);
        Host.Step();
        return picker;
    }

    public static SpiderData Spider(string name = "Kidlat", string kind = "Garden Orb") => new() { name = name, spiderType = kind };

    public void Tap(string control) => Host.Tap(control);

    /// <summary>Lets the panel tweens and notices play out.</summary>
    public void Settle() => Host.StepSeconds(1f);
}
