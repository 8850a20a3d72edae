namespace Kelmarith.Engine;

/// <summary>Measures text in canvas units; the backend's fonts decide.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float size, FontStyle style);
    float LineHeight(float size);
}
