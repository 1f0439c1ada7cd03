/*
 * Checks that an address the platform could not open is reported by a passing, non-modal notice,
 * and that one which opens draws none, by asking the runtime's platform and then stepping frames.
 */
using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Tests.UI;

public class ScreenNoticeTests
{
    /// <summary>
    /// The two rows fail for different reasons: the first address is turned down although the
    /// opener works, the second is acceptable but its opener fails.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/policy", true)]
    public void A_page_that_could_not_be_opened_is_said_on_screen_for_a_few_seconds(string address, bool openerFails)
    {
        using var ui = new UiHarness();
        var platform = (RecordingPlatform)ui.Runtime.Platform;
        platform.OpenerFails = openerFails;

        platform.OpenAddress(address);
        ui.Step();

        Assert.Equal(GameRuntime.PageNotOpened, ui.Runtime.Notice.Shown);
        Assert.Contains(ui.Drawn, c => c.Text == GameRuntime.PageNotOpened);
        // It is a notice, not a dialog: the pointer still reaches what lies under it.
        Assert.False(ui.Ui.IsModalOpen);

        // The extra tenth of a second carries the clock past the end of the notice.
        ui.StepSeconds(ScreenNotice.ShownSeconds + 0.1f);
        Assert.Null(ui.Runtime.Notice.Shown);
        Assert.DoesNotContain(ui.Drawn, c => c.Text == GameRuntime.PageNotOpened);
    }

    [Fact]
    public void A_page_that_opens_shows_nothing()
    {
        using var ui = new UiHarness();

        ui.Runtime.Platform.OpenAddress("https://example.com/policy");
        ui.Step();

        Assert.DoesNotContain(ui.Drawn, c => c.Text == GameRuntime.PageNotOpened);
    }
}
