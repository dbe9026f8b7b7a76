
namespace SpiderGame.Audio;

/// <summary>
/// Reads the few recorded sounds that ship as files (the spoken call-outs) from the content folder
/// next to the game's assembly. A missing or unreadable file costs one warning and plays as silence.
/// </summary>
public static class ContentSounds
{
    /// <summary>The folder the sound files are read from.</summary>
    public static string Folder
    {
        get
        {
            string? dir = Path.GetDirectoryName(typeof(ContentSounds).Assembly.Location);
            if (string.IsNullOrEmpty(dir)) dir = AppContext.BaseDirectory;
            return Path.Combine(dir, "content", "audio");
        }
    }

    public static AudioClip Load(string fileName, Log log) => Load(Folder, fileName, log);

    public static AudioClip Load(string folder, string fileName, Log log)
    {
        // Names come from the sound table; only a bare file name is ever looked up.
        string name = Path.GetFileName(fileName);
        string clipName = Path.GetFileNameWithoutExtension(name);
        string path = Path.Combine(folder, name);
        string? problem;
        AudioClip? clip = null;
        try
        {
            if (!File.Exists(path)) problem = "missing";
            else clip = AudioClip.FromWav(clipName, File.ReadAllBytes(path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (clip != null) return clip;
        log.Warning($"Sound file {name} could not be loaded ({problem}); it plays as silence");
        return AudioClip.Silent(clipName);
    }
}
