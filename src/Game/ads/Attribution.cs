/*
 * Turns attribution tokens and ad revenue into records on CustomAnalytic.Service, using Record
 * rather than LogEvent, so they stay apart from the analytics events.
 */
namespace CrumbCoin.Game.Ads;

/// <summary>The attribution service: event tokens (shop levels, rewarded breaks) and ad revenue, recorded locally.</summary>
public static class Attribution
{
    public static void TrackEvent(string token)
    {
        // Tokens in ServiceSettings default to empty, so one that is not configured records
        // nothing.
        if (string.IsNullOrEmpty(token))
        {
            return;
        }
        CustomAnalytic.Service.Record("attribution_event", new[] { ("token", (object)token) });
    }

    public static void TrackAdRevenue(string source, double revenue, string currency, string network, string unit, string placement) =>
        CustomAnalytic.Service.Record("attribution_ad_revenue", new (string, object)[]
        {
            ("source", source), ("revenue", revenue), ("currency", currency), ("network", network), ("unit", unit), ("placement", placement),
        });
}
