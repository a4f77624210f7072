/*
 * Checks who owns the services of a runtime and how long they last. Each HeadlessHost carries its
 * own Services, while static accessors such as Clipboard.Current and PreferenceStore.Current
 * answer for the host that is alive. Tests therefore install fakes through host.Services, look at
 * them through the statics, and compare again after the host is disposed or a second one is made.
 * Install fills a service once, Replace swaps it on purpose, and the owned flag decides whether
 * the runtime disposes it at the end.
 */
using CountDots.Desktop;
using CountDots.Engine;
using CountDots.Engine.Ads;
using CountDots.Engine.Audio;
using CountDots.Tests.Engine.Net;
using CountDots.Tests.Support;

namespace CountDots.Tests.Engine.Services;

public sealed class RuntimeServicesTests
{
    [Fact]
    public void Each_runtime_has_its_own_services_and_the_next_one_sees_none_of_the_fakes_of_the_last()
    {
        var ads = new LocalAdSdk(AdMode.Off);
        var clipboard = new RecordingClipboard();
        var opener = new RecordingUrlOpener();
        var audio = new SilentAudioBackend();
        var vibration = new RecordingVibrator();
        var handler = FakeHandler.Responding(200, "fake");
        // Declared outside the using block, so the first runtime's objects can still be compared
        // once it has ended.
        PreferenceStore firstStore;
        HttpClient firstClient;
        // The block ends this runtime before the second is created, so the two never overlap.
        using (var first = new HeadlessHost())
        {
            first.Services.Ads.Install(ads);
            first.Services.Clipboard.Install(clipboard);
            first.Services.UrlOpener.Install(opener);
            first.Services.Audio.Install(audio);
            first.Services.Vibration.Install(vibration);
            // Set through a static property, yet it must end with the runtime: the second host has
            // to see null.
            WebRequest.HandlerOverride = handler;
            Clipboard.Current.SetText("copied");
            UrlOpener.Current.OpenUrl("https://studio.example/");
            Vibration.Vibrate(50);
            firstStore = PreferenceStore.Current;
            // Leaves a value behind that would show up in the second host if both shared a store
            // or a data folder.
            firstStore.SetInt("first run", 1);
            firstClient = first.Services.Http.Current;

            Assert.Same(ads, AdSdk.Current);
            Assert.Same(audio, AudioOutput.Backend);
            Assert.Equal(["copied"], clipboard.Texts);
            Assert.Equal(["https://studio.example/"], opener.Requests);
            Assert.Equal(1, vibration.RequestCount);
        }

        using var second = new HeadlessHost();

        Assert.NotSame(ads, AdSdk.Current);
        Assert.NotSame(clipboard, Clipboard.Current);
        // A headless host brings recording fakes of its own, so the type is the same as before.
        // Only a different object with an empty record proves a fresh start.
        Assert.Empty(Assert.IsType<RecordingClipboard>(Clipboard.Current).Texts);
        Assert.NotSame(opener, UrlOpener.Current);
        Assert.Empty(Assert.IsType<RecordingUrlOpener>(UrlOpener.Current).Requests);
        Assert.NotSame(audio, AudioOutput.Backend);
        Assert.False(AudioOutput.HasDevice);
        Assert.Equal(0, Assert.IsType<RecordingVibrator>(second.Services.Vibration.Current).RequestCount);
        Assert.Null(WebRequest.HandlerOverride);
        Assert.NotSame(firstClient, second.Services.Http.Current);
        Assert.NotSame(firstStore, PreferenceStore.Current);
        Assert.Equal(Path.Combine(second.DataFolder, PreferenceStore.FileName), PreferenceStore.Current.FilePath);
        Assert.False(PreferenceStore.Current.HasKey("first run"));
    }

    [Fact]
    public void A_service_installed_over_an_installed_one_is_refused_and_replace_swaps_it_on_purpose()
    {
        using var host = new HeadlessHost();
        var fake = new RecordingUrlOpener();
        host.Services.UrlOpener.Install(fake);

        var refused = Assert.Throws<InvalidOperationException>(() => host.Services.UrlOpener.Install(new RecordingUrlOpener()));
        Assert.Contains("URL opener", refused.Message);
        Assert.Contains("Replace", refused.Message);
        // The desktop's host installs its opener the same way, so it cannot go over a test's fake unnoticed either.
        Assert.Throws<InvalidOperationException>(() => DesktopServices.Install(host.Services));
        // Both refused installs left the first fake in place, so a failed call changes nothing.
        Assert.Same(fake, UrlOpener.Current);

        var other = new RecordingUrlOpener();
        host.Services.UrlOpener.Replace(other);
        Assert.Same(other, UrlOpener.Current);
    }

    [Fact]
    public void Installing_over_the_default_drops_the_default_and_disposes_it()
    {
        using var host = new HeadlessHost();
        // Keeps a reference to the default store, as it can no longer be reached through Current
        // once another is installed.
        var opened = PreferenceStore.Current;
        using var folder = new TempFolder();
        // Installed without being handed over, so the test closes it itself. Using declarations
        // end in reverse order, so this happens before its folder is removed.
        using var mine = PreferenceStore.Open(folder.Path);
        using var log = new LogCapture();

        host.Services.Preferences.Install(mine);
        // A write to a closed store logs an error and does not throw, and that error is the
        // evidence that the default was disposed.
        opened.SetInt("late", 1);

        Assert.Same(mine, PreferenceStore.Current);
        Assert.True(log.Has(LogKind.Error, "after the store was closed"));
    }

    [Fact]
    public async Task Disposing_the_runtime_disposes_what_its_services_own_and_leaves_what_they_were_lent()
    {
        var lent = new DisposableClipboard();
        var handedOver = new DisposableClipboard();
        PreferenceStore store;
        HttpClient client;
        using (var host = new HeadlessHost())
        {
            host.Services.Clipboard.Install(lent);
            // Replacing the lent clipboard must not dispose it. Only this one is passed with
            // owned: true.
            host.Services.Clipboard.Replace(handedOver, owned: true);
            store = PreferenceStore.Current;
            client = host.Services.Http.Current;
            // Ownership takes effect at the end of the runtime, not at the handover.
            Assert.Equal(0, handedOver.Disposals);
        }

        // Exactly one disposal for the owned clipboard and none for the lent one.
        Assert.Equal((0, 1), (lent.Disposals, handedOver.Disposals));
        using var log = new LogCapture();
        store.SetInt("after the end", 1);
        Assert.True(log.Has(LogKind.Error, "after the store was closed"));
        // A disposed HttpClient throws before it sends anything, so nothing needs to listen at
        // this address.
        await Assert.ThrowsAsync<ObjectDisposedException>(() => client.GetAsync("http://127.0.0.1:9/"));
    }

    private sealed class DisposableClipboard : IClipboard, IDisposable
    {
        /// <summary>
        /// A count and not a flag, so that a second disposal would be noticed.
        /// </summary>
        public int Disposals;

        public bool SetText(string text) => true;

        public void Dispose() => Disposals++;
    }
}
