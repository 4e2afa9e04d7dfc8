/*
 * Checks when the no-internet notice appears, closes and comes back. CheckNoInternet waits for the
 * remote report, then needs about three seconds offline before it opens the popup, and its
 * isShowing flag keeps it from opening twice. The tests start offline through OfflineStart, send
 * the reports themselves and step time to either side of the three seconds.
 */
namespace Mintstack.Tests.HomeScreen;

public sealed class ConnectivityNoticeTests
{
    /// <summary>
    /// Offline is set before the loading screen starts, so no frame of it sees a connection.
    /// </summary>
    private static StartupRig OfflineStart(bool requireInternet)
    {
        var rig = new StartupRig(storedSessions: 1, requireInternet: requireInternet);
        rig.World.Device.SimulateOffline = true;
        rig.StepIntoLoading();
        return rig;
    }

    [Fact]
    public void Offline_at_start_shows_the_notice_once_about_three_seconds_after_the_remote_report_and_closes_it_on_reconnection()
    {
        using var rig = OfflineStart(requireInternet: true);
        // Ten seconds offline open nothing, because counting waits for the remote report.
        rig.Host.StepSeconds(10f);
        Assert.Equal(0, rig.Notices);

        // A failed fetch counts as a report too.
        rig.ReportRemote(success: false);
        rig.Host.StepSeconds(2.9f);
        Assert.Equal(0, rig.Notices);
        // 2.9 s was too early and 3.2 s is enough, which brackets the three-second wait.
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(1, rig.Notices);

        // Still offline: one notice, however long it lasts.
        rig.Host.StepSeconds(12f);
        Assert.Equal(1, rig.Notices);

        rig.World.Device.SimulateOffline = false;
        rig.Host.StepSeconds(3.5f);
        Assert.Equal(0, rig.Notices);
        Assert.False(CheckNoInternet.Instance!.isShowing);
    }

    [Fact]
    public void A_notice_dropped_by_the_screen_load_opens_again_and_a_new_loss_after_reconnection_reopens_it()
    {
        using var rig = OfflineStart(requireInternet: true);
        rig.ReportRemote();
        rig.Host.StepSeconds(3.2f);
        Assert.Equal(1, rig.Notices);

        // The home screen replaces the loading screen and every popup with it.
        rig.ReportAds();
        rig.Host.StepSeconds(1.4f);
        Assert.Equal("Home", rig.CurrentName);
        // The wait starts anew after the popup was lost with its screen, so another three seconds
        // are needed.
        rig.Host.StepSeconds(3.2f);
        Assert.Equal(1, rig.Notices);

        rig.World.Device.SimulateOffline = false;
        rig.Host.StepSeconds(3.5f);
        Assert.Equal(0, rig.Notices);

        rig.World.Device.SimulateOffline = true;
        rig.Host.StepSeconds(3.5f);
        Assert.Equal(1, rig.Notices);
    }

    [Fact]
    public void Closing_the_notice_by_its_button_while_offline_keeps_it_closed_until_the_connection_came_back()
    {
        using var rig = OfflineStart(requireInternet: true);
        rig.ReportRemote();
        rig.Host.StepSeconds(3.5f);
        var notice = (NoticeController)rig.World.Screens.Popups.Single();

        // The button removes the popup but leaves isShowing true; that flag is what blocks a new
        // notice during the next ten seconds offline.
        notice.OnOk();
        rig.Host.StepSeconds(10f);

        Assert.Equal(0, rig.Notices);
        Assert.True(CheckNoInternet.Instance!.isShowing);
    }

    /// <summary>
    /// The first case has a report but no requirement, the second the requirement but no report.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_require_internet_or_without_a_remote_report_the_notice_never_shows(bool requireInternet, bool remoteReports)
    {
        using var rig = OfflineStart(requireInternet);
        if (remoteReports)
        {
            rig.ReportRemote();
        }

        rig.Host.StepSeconds(20f);

        Assert.Equal(0, rig.Notices);
        // False even where the rig requires internet, since the setting is applied only when the
        // report arrives.
        Assert.False(CheckNoInternet.rmcfRequireInternet);
        // The count never began, so the notice is not merely late.
        Assert.Equal(0f, CheckNoInternet.Instance!.timer);
    }
}
