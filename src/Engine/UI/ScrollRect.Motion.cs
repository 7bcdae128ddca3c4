/*
 * Moves the content of a scroll view and reports where it stands. The calculations rest on
 * viewBounds and contentBounds, both in the view's local space, which UpdateBounds refreshes and
 * CalculateOffset and NormalizedFromBounds then read, so a stale pair gives a wrong answer. Tick
 * advances the motion by one step: it springs or coasts the content, measures the speed of a drag,
 * then raises OnValueChanged if something moved. Jumps go through ContentPositionShowing or
 * SetNormalized, which first let pending layout finish so that sizes are current.
 */
using System.Numerics;

namespace Barrelborn.Engine.UI;

// Bounds, inertia, the elastic spring and the normalised position.
public sealed partial class ScrollRect
{
    /// <summary>The content position that puts <paramref name="target"/>'s centre at <paramref name="viewFraction"/> of the view's height (1 top), within the content's edges unless unrestricted.</summary>
    public Vector2 ContentPositionShowing(RectTransform target, float viewFraction = 0.5f)
    {
        var view = ViewRect;
        if (Content is null || view is null) return default;
        UISystem.Current.Layout.RebuildDirty();
        UpdateBounds();
        var center = ToView(target, target.Rect.Center);
        // With a view spanning -200 to 0 and a fraction of 0.5, the wanted height is -100; a
        // target centred at -350 then raises the content by 250.
        float wantedY = viewBounds.Y + viewBounds.Height * viewFraction;
        var position = Content.AnchoredPosition;
        if (Vertical) position.Y += wantedY - center.Y;
        if (Horizontal) position.X += viewBounds.Center.X - center.X;
        if (Movement != MovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        return position;
    }

    /// <summary>Jumps so that <paramref name="target"/> is shown as <see cref="ContentPositionShowing"/> describes.</summary>
    public void ScrollTo(RectTransform target, float viewFraction = 0.5f)
    {
        var position = ContentPositionShowing(target, viewFraction);
        // Without this, speed left from an earlier fling would carry the content away from the
        // target on the next Tick.
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    internal void Tick(float deltaTime)
    {
        if (Content is null || ViewRect is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        // A drag owns the position, so spring and inertia wait until it ends. The positive
        // deltaTime also protects the division in SmoothDamp.
        if (!dragging && deltaTime > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = AxisMath.Get(offset, axis), speed = AxisMath.Get(velocity, axis), at = AxisMath.Get(position, axis);
                if (Movement == MovementType.Elastic && off != 0f)
                {
                    // A wheel turn gets three times the smoothing time, so the spring pulls back
                    // more gently during that tick.
                    float smoothTime = wheelScrolling ? Elasticity * 3f : Elasticity;
                    at = SmoothDamp(at, at + off, ref speed, smoothTime, deltaTime);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at a rate of 0.25, speed halves in half a second however many ticks
                    // that takes. Below 1 unit per second it stops, as decay alone would not reach
                    // zero.
                    speed *= MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    at += speed * deltaTime;
                }
                else speed = 0f;
                position = AxisMath.With(position, axis, at);
                velocity = AxisMath.With(velocity, axis, speed);
            }
            Velocity = velocity;
            // contentBounds still describes the content before this step, so the proposed move is
            // passed as the delta.
            if (Movement == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && deltaTime > 0f)
        {
            // previousPosition is stored at the end of a tick, so this is the distance dragged
            // since then. Blending by ten times deltaTime, at most 1, evens out jerky input: a
            // 0.02 s tick takes 20% of the new measurement.
            var measured = (Content.AnchoredPosition - previousPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(deltaTime * 10f, 1f));
        }
        if (viewBounds != previousViewBounds || contentBounds != previousContentBounds || Content.AnchoredPosition != previousPosition)
        {
            // Stored before the event is raised, so a change made by a listener is noticed on the
            // next tick.
            previousViewBounds = viewBounds;
            previousContentBounds = contentBounds;
            previousPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedFromBounds());
        }
        // The flag counts for one tick only.
        wheelScrolling = false;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        return NormalizedFromBounds(axis);
    }

    private Vector2 NormalizedFromBounds() => new(NormalizedFromBounds(0), NormalizedFromBounds(1));

    private float NormalizedFromBounds(int axis)
    {
        float contentSize = AxisMath.Get(contentBounds.Size, axis), viewSize = AxisMath.Get(viewBounds.Size, axis);
        float viewMin = AxisMath.Get(viewBounds.Min, axis), contentMin = AxisMath.Get(contentBounds.Min, axis);
        // Content that fits has no range to divide by, so the result is just 0 or 1, depending on
        // whether it starts below the view's lower edge.
        if (contentSize - viewSize <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        // A view starting at 0 and 100 long, over content starting at -50 and 300 long, gives 50 /
        // 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null || ViewRect is null) return;
        UISystem.Current.Layout.RebuildDirty();
        UpdateBounds();
        float hidden = AxisMath.Get(contentBounds.Size, axis) - AxisMath.Get(viewBounds.Size, axis);
        // The inverse of NormalizedFromBounds: 0.25 with 200 hidden puts the content's lower edge
        // 50 below the view's.
        float wantedMin = AxisMath.Get(viewBounds.Min, axis) - value * hidden;
        float shift = wantedMin - AxisMath.Get(contentBounds.Min, axis);
        // A negligible shift returns before Velocity is cleared, so setting the present value
        // again does not stop a coasting view.
        if (MathF.Abs(shift) <= 0.01f) return;
        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = AxisMath.With(position, axis, AxisMath.Get(position, axis) + shift);
        Velocity = AxisMath.With(Velocity, axis, 0f);
        UpdateBounds();
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        // Keeps contentBounds in step with the move, since Tick compares and reports it straight
        // afterwards.
        UpdateBounds();
    }

    /// <summary>View and content rectangles in the viewport's space; content smaller than the view is padded out around its pivot, as a list shorter than its view sits still.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        if (Content is null || view is null) return;
        viewBounds = view.Rect;
        var r = Content.Rect;
        var a = ToView(Content, new Vector2(r.X, r.Y));
        var b = ToView(Content, new Vector2(r.XMax, r.YMax));
        var c = ToView(Content, new Vector2(r.X, r.YMax));
        var d = ToView(Content, new Vector2(r.XMax, r.Y));
        // All four corners are needed because a rotated content's extremes may lie at any of them.
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var size = max - min;
        var center = (min + max) * 0.5f;
        var excess = viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            // Padding is shared out by pivot: with pivot 0, content from 0 to 40 in a view 100
            // long becomes 0 to 100, so its left edge stays put.
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X += excess.X;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y += excess.Y;
        }
        contentBounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    private Vector2 ToView(RectTransform element, Vector2 local)
    {
        var world = element.TransformPoint(new Vector3(local, 0f));
        var p = ViewRect!.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>How far the content must move, after moving it by <paramref name="delta"/>, to be back inside its edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return offset;
        // An edge counts as crossed when a gap opens inside the view: content starting at 10 in a
        // view starting at 0 gives -10. Gaps up to 0.001 are ignored as rounding.
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            float maxOffset = viewBounds.XMax - max.X, minOffset = viewBounds.X - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float maxOffset = viewBounds.YMax - max.Y, minOffset = viewBounds.Y - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull and the result stays below viewSize: pulling 100 past the
    /// edge of a view 100 long yields about 35.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step has passed the target; landing exactly on it with zero speed prevents
        // oscillation.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }
        return output;
    }
}
