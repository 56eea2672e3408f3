using SkirvBox.Tests.Core;

namespace SkirvBox.Tests.UI;

/// <summary>The refusal banner (a fighter short of points, a box short of gems) leaves every screen's back control in sight.</summary>
public sealed class NotificationPlacementTests : IDisposable
{
    readonly MainSceneFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Banner_DoesNotCoverTheBackControls()
    {
        var scene = _fixture.Start();
        _fixture.engine.Step();
        var banner = scene.notification.transform.worldRect;
        var screens = scene.menus.screens;
        foreach (var back in new[] { screens.showSkirver.back, screens.skirvers.back, screens.shop.back })
            Assert.False(banner.Overlaps(back.transform.worldRect), $"{back.name} at {back.transform.worldRect} under the banner at {banner}");
    }
}
