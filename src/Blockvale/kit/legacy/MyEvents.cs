/*
 * Offers static logging calls for levels, currency, rewarded videos and ad impressions, with enums
 * that name currencies and sources. A call evaluates its arguments and returns, keeping no state,
 * so the methods need no order and no component instance.
 */
using Engine;

namespace VorelSDK;

/// <summary>Analytics hook points for level, currency and ad events. The bodies are empty: nothing is sent.</summary>
public class MyEvents : Behaviour
{
    public enum CurrencySource
    {
        time_rewards = 0,
        daily_rewards = 1,
        home_video_rewards = 2,
        home_offline_rewards = 3,
        home_offline_video_rewards = 4,
        pass_level_video_rewards = 5,
        game_over_video_rewards = 6,
        game_rewards = 7,
        money_buy = 8,
    }

    public enum CurrencyName
    {
        coin = 0,
        diamond = 1,
    }

    public enum AdSource
    {
        admob = 0,
        videonet = 1,
    }

    public static void LogLevelStartEvent(string levelName)
    {
    }

    public static void LogLevelEndEvent(string levelName, bool isPassLevel)
    {
    }

    /// <summary>
    /// The source is text, not a CurrencySource, so an enum value must be converted first:
    /// CurrencySource.daily_rewards.ToString() gives "daily_rewards".
    /// </summary>
    public static void LogEarnVirtualCurrencyEvent(CurrencyName currencyName, string currencySource, int count)
    {
    }

    public static void LogSpendVirtualCurrencyEvent(CurrencyName currencyName, string currencyUseFor, int count)
    {
    }

    /// <summary>
    /// Leaving out the argument means admob, so a caller reporting a videonet video must pass its
    /// source.
    /// </summary>
    public static void LogRewardVideoCompleteEvent(AdSource adSource = AdSource.admob)
    {
    }

    public static void LogAdImpressionEvent(bool isRewardAd, AdSource adSource = AdSource.admob)
    {
    }

    public static void LogMyApp()
    {
    }
}
