namespace CountDots.Game;

/// <summary>A conversion that answers none instead of failing.</summary>
public static class UtilsObjectTransform
{
    /// <summary><paramref name="obj"/> as <typeparamref name="TTarget"/>, or none when it is missing or of another type.</summary>
    public static TTarget? TransformObj<TSource, TTarget>(TSource? obj) => obj is TTarget target ? target : default;
}
