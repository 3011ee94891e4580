using System.Runtime.ExceptionServices;
using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// Part of a picture painted on a thread of its own, into a transparent layer the size of the canvas and
/// with its transform, while the painter goes on with what lies under it; then laid over the canvas. A
/// first start waits for the menu's backdrop, and two cores paint it in little more than half the time.
/// </summary>
internal sealed class ParallelLayer : IDisposable
{
    private readonly SKRectI _bounds;
    private readonly SKSurface _surface;
    private readonly Thread _painting;
    private ExceptionDispatchInfo? _failure;

    private ParallelLayer(SKCanvas under, Action<SKCanvas> paint)
    {
        _bounds = under.DeviceClipBounds;
        _surface = SKSurface.Create(new SKImageInfo(Math.Max(1, _bounds.Width), Math.Max(1, _bounds.Height), SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = _surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(SKMatrix.CreateTranslation(-_bounds.Left, -_bounds.Top).PreConcat(under.TotalMatrix));
        _painting = new Thread(() =>
        {
            try
            {
                paint(canvas);
                canvas.Flush();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        }) { IsBackground = true, Name = "picture layer" };
        _painting.Start();
    }

    /// <summary>Starts painting the layer that is to lie over what the canvas will have by <see cref="LayOver"/>.</summary>
    public static ParallelLayer Start(SKCanvas under, Action<SKCanvas> paint) => new(under, paint);

    /// <summary>Waits for the layer and lays it over the canvas as it stands.</summary>
    public void LayOver(SKCanvas under)
    {
        _painting.Join();
        _failure?.Throw();
        using var image = _surface.Snapshot();
        under.Save();
        under.ResetMatrix();
        under.DrawImage(image, _bounds.Left, _bounds.Top, SKSamplingOptions.Default);
        under.Restore();
    }

    public void Dispose()
    {
        _painting.Join();
        _surface.Dispose();
    }
}
