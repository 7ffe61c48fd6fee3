namespace Movara.Game.Tests.Home;

/// <summary>The home panel offers the tutorial only when the build has the tutorial scene to go to.</summary>
public sealed class TutorialOfferTests : IDisposable
{
    private readonly HomeWorld _home = new(withTutorialScene: false);

    public void Dispose() => _home.Dispose();

    [Fact]
    public void A_build_without_the_tutorial_scene_offers_no_tutorial_on_any_visit()
    {
        for (var visit = 0; visit < 2; visit++)
        {
            _home.Popups.Clear();
            var panel = _home.Parts.map.gameObject;
            panel.SetActive(false);
            panel.SetActive(true);
            _home.Frame();

            Assert.DoesNotContain(_home.Popups.Log, line => line.Contains("Tutorials", StringComparison.Ordinal));
        }
        Assert.True(_home.Game.AvailableTutorial);
    }
}
