/*
 * Checks that HelthPlayerAndEnemy empties the player's or the enemy's slider or fills both, and
 * skips a slider that is null.
 */
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.Player;

namespace Fistline.Tests.Player;

public class HelthPlayerAndEnemyTests
{
    [Fact]
    public void The_bindings_fill_both_sliders_or_empty_one_and_tolerate_a_missing_slider()
    {
        var engine = new HeadlessHost().Engine;
        var ui = engine.CreateObject("Bars");
        // The starting values 0.3 and 0.6 differ from 0, from 1 and from each other, so a wrongly
        // changed slider shows up.
        var player = engine.CreateObject("Player", ui).AddComponent<Slider>(s => s.Value = 0.3f);
        var enemy = engine.CreateObject("Enemy", ui).AddComponent<Slider>(s => s.Value = 0.6f);
        var bars = ui.AddComponent<HelthPlayerAndEnemy>(b => { b.HpSliderPlayer = player; b.HpSliderEnemy = enemy; });

        bars.PlayerUpdatehelthToZero();
        Assert.Equal((0f, 0.6f), (player.Value, enemy.Value));
        bars.EnemyUpdatehelthToZero();
        Assert.Equal((0f, 0f), (player.Value, enemy.Value));
        bars.Updatehelth();
        Assert.Equal((1f, 1f), (player.Value, enemy.Value));

        // With no enemy slider these calls must not throw, and the player's must still be full.
        bars.HpSliderEnemy = null;
        bars.EnemyUpdatehelthToZero();
        bars.Updatehelth();
        Assert.Equal(1f, player.Value);
    }
}
