using DwenFramework;

namespace DwenGame;

/// <summary>
/// The camp's main screen. Its buttons and panels come with the camp screens; it shows the whole currency
/// bar and brings the point header with it.
/// </summary>
public sealed class HomeMainUI : BaseUI
{
    public HomeMainUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        CurrencyUI.OnChangeBarMode(CurrencyUI.CurrencyBarMode.All);
        UIManager.OpenUI<HeadUI>();
    }

    protected override void OnClose()
    {
        UIManager.CloseUI<HeadUI>();
    }
}
