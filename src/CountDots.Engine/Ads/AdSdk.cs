namespace CountDots.Engine.Ads;

/// <summary>
/// The SDK in use: the one installed in the current runtime's services (<see cref="RuntimeServices.Ads"/>), by
/// default the local one, in the mode of the --ads flag, else of the COUNTDOTS_ADS variable ("on", "off",
/// "fail"), else on. Each runtime has its own.
/// </summary>
public static class AdSdk
{
    public const string ModeVariable = "COUNTDOTS_ADS";

    public static IAdSdk Current => Runtime.Current.Services.Ads.Current;

    // No SDK is made (nor a runtime) just to hear that nothing was there.
    internal static IAdSdk? Existing => Runtime.CurrentIfAny?.Services.Ads.Existing;

    /// <summary>The mode this run asks for; an unreadable value is reported once and leaves ads on.</summary>
    public static AdMode ResolveMode()
    {
        var flag = LaunchOptions.Current.Ads;
        if (TryParseMode(flag, out var mode)) return mode;
        var variable = Environment.GetEnvironmentVariable(ModeVariable);
        if (string.IsNullOrEmpty(variable)) return AdMode.On;
        if (TryParseMode(variable, out mode)) return mode;
        Log.Warning($"{ModeVariable}='{variable}' is not on, off or fail; ads stay on");
        return AdMode.On;
    }

    public static bool TryParseMode(string? text, out AdMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "on":
                mode = AdMode.On;
                return true;
            case "off":
                mode = AdMode.Off;
                return true;
            case "fail":
                mode = AdMode.Fail;
                return true;
            default:
                mode = AdMode.On;
                return false;
        }
    }
}
