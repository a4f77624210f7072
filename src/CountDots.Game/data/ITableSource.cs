namespace CountDots.Game;

/// <summary>Names the resource a data table is loaded from and the route it takes.</summary>
public interface ITableSource
{
    /// <summary>Resource path of the table text, "table/" followed by the table's name.</summary>
    static abstract string ResourcePath { get; }

    static virtual TableRoute Route => TableRoute.Resources;
}
