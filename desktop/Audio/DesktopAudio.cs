namespace Maplewood.Desktop;

/// <summary>Sends sound to the audio device, unless the configuration turns sound off.</summary>
public static class DesktopAudio
{
    public static void Attach(DesktopHost host, Engine engine)
    {
        var audio = engine.GetSystem<AudioSystem>();
        if (engine.Config.Get<AudioConfig>("audio").Enabled) audio.Backend = new RaylibAudioBackend();
    }
}
