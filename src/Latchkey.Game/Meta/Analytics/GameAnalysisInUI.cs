namespace Latchkey.Game.Meta.Analytics;

/// <summary>The parameters of the advert-button events; they are assembled and go no further.</summary>
public static class GameAnalysisInUI
{
#pragma warning disable IDE1006 // The value names are the parameter texts.
    public enum UIAnalysisEvent { gt_ad_button_click = 0, gt_ad_show = 1, gt_ad_show_end = 2 }

    public enum UIAdType { 激励视频 = 0, 插屏 = 1 }

    public enum UIAnalysisPanelType { 通关界面 = 0, 失败界面 = 1, 签到界面 = 2, 商店界面 = 3, 关卡内 = 4 }

    public enum UIAnalysisPosition
    {
        通关双倍领取按钮 = 0,
        失败看视频继续按钮 = 1,
        签到双倍领取按钮 = 2,
        商店看视频领取提示按钮 = 3,
        商店看视频领取金钱按钮 = 4,
        关卡内提示不足看视频获得提示 = 5,
    }

    public enum UIAdResult { skip = 0, success = 1, fail = 2 }
#pragma warning restore IDE1006

    /// <summary>The parameter map of one event; the result is named only when a video has ended.</summary>
    public static Dictionary<string, object> SendUIEvent(UIAnalysisEvent uiEvent, UIAdType adType, UIAnalysisPanelType panel,
        UIAnalysisPosition position, UIAdResult result = UIAdResult.success)
    {
        var parameters = new Dictionary<string, object>
        {
            ["ad_type"] = adType.ToString(),
            ["ad_position_type"] = panel.ToString(),
            ["ad_position"] = position.ToString(),
        };
        if (uiEvent == UIAnalysisEvent.gt_ad_show_end) parameters["result"] = result.ToString();
        return parameters;
    }
}
