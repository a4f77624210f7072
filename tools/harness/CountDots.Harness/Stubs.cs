/*
 * Each Run leaves its writer untouched and returns a Figure reporting 0.
 */
namespace CountDots.Harness;
public static class DamageHarness { public static Figure Run(TextWriter w) => new(); }
public static class FlagHarness { public static Figure Run(TextWriter w) => new(); }
public sealed class Figure { public int Report(TextWriter w) => 0; }
