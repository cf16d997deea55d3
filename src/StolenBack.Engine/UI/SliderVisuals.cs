namespace StolenBack.Engine.UI;

/// <summary>Keeps a slider's fill and handle where its value says, however the value was set.</summary>
internal static class SliderVisuals
{
    public static void Apply(Slider slider)
    {
        float v = slider.NormalizedValue;
        var fill = slider.Fill;
        if (fill is not null)
        {
            if (fill.Type == ImageType.Filled) fill.FillAmount = v;
            else if (fill.GetComponent<RectTransform>() is { } fillRect && fillRect.AnchorMax.X != v)
                fillRect.AnchorMax = fillRect.AnchorMax with { X = v };
        }

        // The handle is centred on the value along the slider's width; its vertical layout stays as authored.
        var handle = slider.Handle;
        if (handle is null) return;
        if (handle.AnchorMin.X != v) handle.AnchorMin = handle.AnchorMin with { X = v };
        if (handle.AnchorMax.X != v) handle.AnchorMax = handle.AnchorMax with { X = v };
        if (handle.Pivot.X != 0.5f) handle.Pivot = handle.Pivot with { X = 0.5f };
    }
}
