using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

/// <summary>The booted game on a fresh data folder, with taps on UI nodes and a restart that
/// keeps the folder (a new process reading the same saves).</summary>
public abstract class EconomyFixture : GameFixture
{
    protected EconomyFixture() : base(seed: 7) { }

    /// <summary>As if the game were closed and started again on the same data folder.</summary>
    protected void Restart() => Relaunch(seed: 8);

    protected static GameObject Find(GameObject root, string name) =>
        Modules.GetChildObject(root, name) ?? throw new InvalidOperationException(name + " not found under " + root.name);
}
