namespace CountDots.Harness;
public static class DamageHarness { public static Figure Run(TextWriter w) => new(); }
public static class FlagHarness { public static Figure Run(TextWriter w) => new(); }
public static class MonkeyHarness { public static Figure Run(int a, int b, TextWriter w) => new(); }
public static class NetworkHarness { public static Figure Run(int a, int b, TextWriter w) => new(); }
public sealed class Figure { public int Report(TextWriter w) => 0; }
