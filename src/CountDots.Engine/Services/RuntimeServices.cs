using CountDots.Engine.Ads;
using CountDots.Engine.Audio;
using CountDots.Engine.Rendering;

namespace CountDots.Engine;

/// <summary>
/// The platform services of one runtime, made with it and disposed with it, so two runtimes in one process
/// (one test after another) never share a fake, a store or a client. Hosts install what the platform offers
/// right after starting their runtime; the game reaches them through the static forwarders (<c>AdSdk.Current</c>,
/// <c>Clipboard.Current</c>, <c>UrlOpener.Current</c>, <c>PreferenceStore.Current</c>, <c>AudioOutput.Backend</c>,
/// <c>Vibration.Vibrate</c>, <c>WebRequest</c>, <c>IScreenCapture.Current</c>, <c>TexturePreparation</c>). Each slot makes a
/// stand-in when nothing was installed: the local ad SDK, a recording clipboard, URL opener and vibration, a silent audio output, a
/// picture decoder that refuses, a screen capture with no screen, textures decoded when first drawn, a shared HTTP client and the
/// store in <see cref="PreferenceStore.DefaultFolder"/>.
/// </summary>
public sealed class RuntimeServices : IDisposable
{
    internal RuntimeServices()
    {
        Ads = new ServiceSlot<IAdSdk>("ad SDK", static () => new LocalAdSdk(AdSdk.ResolveMode()));
        Clipboard = new ServiceSlot<IClipboard>("clipboard", static () => new RecordingClipboard());
        UrlOpener = new ServiceSlot<IUrlOpener>("URL opener", static () => new RecordingUrlOpener());
        Audio = new ServiceSlot<IAudioBackend>("audio output", static () => new SilentAudioBackend());
        Vibration = new ServiceSlot<IVibrator>("vibration", static () => new RecordingVibrator());
        Http = new ServiceSlot<HttpClient>("HTTP client", HttpClientProvider.NewShared);
        Preferences = new ServiceSlot<PreferenceStore>("preference store", PreferenceStore.OpenDefault);
        Pictures = new ServiceSlot<IPictureDecoder>("picture decoder", static () => new NoPictureDecoder());
        ScreenCapture = new ServiceSlot<IScreenCapture>("screen capture", static () => new NoScreenCapture());
        TexturePreparer = new ServiceSlot<Func<Texture, Task>>("texture preparation", static () => static _ => Task.CompletedTask);
    }

    public ServiceSlot<IAdSdk> Ads { get; }

    public ServiceSlot<IClipboard> Clipboard { get; }

    public ServiceSlot<IUrlOpener> UrlOpener { get; }

    public ServiceSlot<IAudioBackend> Audio { get; }

    public ServiceSlot<IVibrator> Vibration { get; }

    /// <summary>The client every web request of this runtime sends through.</summary>
    public ServiceSlot<HttpClient> Http { get; }

    public ServiceSlot<PreferenceStore> Preferences { get; }

    /// <summary>Decodes the pictures a parent imports; the stand-in refuses every picture.</summary>
    public ServiceSlot<IPictureDecoder> Pictures { get; }

    /// <summary>Reads back the frame the window drew; the stand-in has no screen and reads nothing.</summary>
    public ServiceSlot<IScreenCapture> ScreenCapture { get; }

    /// <summary>Decodes a texture's file ahead of its first draw; the task ends once it is decoded.</summary>
    public ServiceSlot<Func<Texture, Task>> TexturePreparer { get; }

    /// <summary>Disposes what the slots own; later uses of a slot are an <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        Ads.Dispose();
        Clipboard.Dispose();
        UrlOpener.Dispose();
        Vibration.Dispose();
        Audio.Dispose();
        Http.Dispose();
        Preferences.Dispose();
        Pictures.Dispose();
        ScreenCapture.Dispose();
        TexturePreparer.Dispose();
    }
}
