/*
 * Walks each root canvas depth first and hands every visible graphic and particle emitter a shared
 * context that carries the object's matrix, alpha and clip. Build sets the context up per canvas,
 * DrawNode updates it per object, and PushClip and PopClip keep it in step with the draw list. The
 * canvas list, context and clip stack are static and reused, so one Build must finish before
 * another starts.
 */
using CountDots.Engine.Rendering;

namespace CountDots.Engine.UI;

/// <summary>
/// Turns the scene's canvases into drawing steps: root canvases by sorting order, then hierarchy order;
/// inside each, objects in hierarchy order (later siblings over earlier), inactive objects, disabled
/// graphics and <see cref="Occluded"/> subtrees skipped, alpha multiplied down canvas groups, masks as clip
/// push and pop. Lays out first.
/// </summary>
public static class UIDrawing
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly UIDrawContext Context = new();
    private static Rect[] _clips = new Rect[8];
    private static int _clipDepth;

    /// <summary>Appends the scene's UI to <paramref name="list"/> (which the caller cleared).</summary>
    public static void Build(Scene scene, DrawList list)
    {
        UILayout.UpdateScene(scene);
        UICanvasOrder.Collect(scene, Canvases);
        for (int i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            Context.Begin(list, canvas.ScaleFactor);
            // Matches Context.Begin, which has just dropped the context's clip.
            _clipDepth = 0;
            DrawNode(canvas.SceneObject, 1f);
        }
        Canvases.Clear();
    }

    private static void DrawNode(SceneObject so, float parentAlpha)
    {
        float alpha = parentAlpha;
        RectMask? mask = null;
        int count = so.ComponentCount;
        // A separate first pass settles alpha before anything draws, wherever the group sits among
        // the components.
        for (int i = 1; i < count; i++)
        {
            var c = so.GetComponentAt(i);
            if (c is CanvasGroup g && g.Enabled && !g.IsDestroyed)
            {
                // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 when it ignores
                // its parents.
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            }
            else if (c is Occluded && c.Enabled && !c.IsDestroyed)
            {
                return;
            }
        }
        if (alpha <= 0f) return;
        // Children overwrite this, so all of the object's own components must draw before the
        // recursion below.
        Context.SetNode(so.Transform.LocalToWorld, alpha);
        for (int i = 1; i < count; i++)
        {
            var c = so.GetComponentAt(i);
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Graphic graphic:
                    try
                    {
                        graphic.Draw(Context);
                    }
                    catch (Exception ex)
                    {
                        // Logging and going on lets the remaining graphics draw and the enclosing
                        // PopClip calls run.
                        Log.Exception(ex);
                    }
                    break;
                case ParticleEmitter emitter:
                    emitter.DrawParticles(Context);
                    break;
                case RectMask m when so.RectTransform != null:
                    // Only remembered here: the mask clips the children, not the graphics of its
                    // own object.
                    mask = m;
                    break;
            }
        }
        var children = so.Transform.children;
        if (children.Count == 0) return;
        if (mask != null) PushClip(UIGeometry.ScreenBounds(so.RectTransform!));
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            DrawNode(child, alpha);
        }
        if (mask != null) PopClip();
    }

    private static void PushClip(Rect clip)
    {
        // A nested mask can only narrow the enclosing one, so the top of the stack is already the
        // intersection of all open masks.
        if (_clipDepth > 0) clip = Intersect(_clips[_clipDepth - 1], clip);
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = clip;
        Context.List.PushClip(clip);
        Context.SetClip(true, clip);
    }

    private static void PopClip()
    {
        _clipDepth--;
        Context.List.PopClip();
        Context.SetClip(_clipDepth > 0, _clipDepth > 0 ? _clips[_clipDepth - 1] : default);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Rectangles that do not meet give an empty one, not a negative size: x ranges 0..10 and
        // 20..30 yield 20..20.
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
