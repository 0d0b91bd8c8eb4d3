namespace Marrowline.Desktop.Tests;

/// <summary>What every run of the real window needs: the shared display (Xvfb when there is
/// none) and a scratch folder of its own, removed afterwards.</summary>
public abstract class RealWindowTest : IClassFixture<XDisplay>, IDisposable
{
    readonly XDisplay display;
    protected readonly string dir;

    protected RealWindowTest(XDisplay display, string prefix)
    {
        this.display = display;
        dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    protected string Display => display.Name ?? throw new Xunit.Sdk.XunitException("no display: " + display.Problem);
}
