/*
 * Lets the player switch music, sound and notices, with the preferences as the only store of each
 * switch. A click flips the stored value, applies it to the audio where that is needed, redraws
 * the icons from the preferences and reports the new state. OnOpen pauses the world in this
 * dialog's name, and closing releases it.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The settings dialog: music, sound and notice switches kept in the preferences (missing counts as on),
/// and the store page to rate the game. The world waits while it is open.
/// </summary>
public sealed class SettingUI : DialogUI
{
    public const string MusicButtonPath = "Dialog/MusicButton";
    public const string SoundButtonPath = "Dialog/SoundButton";
    public const string NoticeButtonPath = "Dialog/NoticeButton";
    public const string RateButtonPath = "Dialog/RateButton";
    public const string CloseButtonPath = "Dialog/CloseButton";
    public const int On = 1;
    public const int Off = 0;

    /// <summary>
    /// Pairs of child path and text id; OnOpen fills each label from here, so another fixed label
    /// needs only another entry.
    /// </summary>
    private static readonly (string Path, int TextID)[] Texts =
    [
        ("Dialog/NameText", 366),
        ("Dialog/MusicButton/TitleText", 367),
        ("Dialog/SoundButton/TitleText", 368),
        ("Dialog/NoticeButton/TitleText", 369),
        ("Dialog/RateButton/TitleText", 370),
    ];

    public SettingUI()
        : base(UIDepthMode.Top, 6)
    {
    }

    /// <summary>
    /// A missing key reads as 1, and any stored value except 0 counts as on.
    /// </summary>
    public static bool IsOn(string Key) => Preferences.GetInt(Key, On) != Off;

    /// <summary>Flips a switch; the new value, 1 on or 0 off.</summary>
    public static int Flip(string Key)
    {
        // With nothing stored yet the switch reads as on, so the first flip stores 0.
        var value = IsOn(Key) ? Off : On;
        Preferences.SetInt(Key, value);
        return value;
    }

    protected override void OnOpen(object[] Params)
    {
        // The dialog passes itself as the holder, and the release must pass the same object.
        // Without a world the call is skipped.
        WorldManager.GetWorld()?.Pause(this, true);
        foreach (var (path, textID) in Texts)
        {
            this.SetText(path, Lang.Get(textID));
        }

        AddClickEventToChild(CloseButtonPath, OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(MusicButtonPath, OnBtnMusicClick, Configure.Audio.ClickUri);
        AddClickEventToChild(SoundButtonPath, OnBtnSoundClick, Configure.Audio.ClickUri);
        AddClickEventToChild(NoticeButtonPath, OnBtnNoticeClick, Configure.Audio.ClickUri);
        AddClickEventToChild(RateButtonPath, OnBtnRateClick, Configure.Audio.ClickUri);
        Refresh();
    }

    // However the dialog goes, the world it held runs again.
    protected override void OnClose()
    {
        // After the close button this repeats a release already made; for other ways of closing it
        // is the only one.
        WorldManager.GetWorld()?.Pause(this, false);
    }

    private void Refresh()
    {
        // The icons come from the stored values, so this has to run after Flip.
        ReplaceSprite(MusicButtonPath, false, IsOn(Configure.Setting.KEY_MUSIC) ? Configure.Setting.MusicOnUri : Configure.Setting.MusicOffUri);
        ReplaceSprite(SoundButtonPath, false, IsOn(Configure.Setting.KEY_SOUND) ? Configure.Setting.SoundOnUri : Configure.Setting.SoundOffUri);
        ReplaceSprite(NoticeButtonPath, false, IsOn(Configure.Setting.KEY_NOTICE) ? Configure.Setting.NoticeOnUri : Configure.Setting.NoticeOffUri);
    }

    private void OnBtnMusicClick()
    {
        var value = Flip(Configure.Setting.KEY_MUSIC);
        // Mute is the inverse of the switch: a new value of 0 mutes, 1 restores.
        AudioManager.MuteAllMusic(value == Off);
        Refresh();
        Analyzer.DlgSetting.ClickMusic(value == On);
    }

    private void OnBtnSoundClick()
    {
        var value = Flip(Configure.Setting.KEY_SOUND);
        AudioManager.MuteAllSound(value == Off);
        Refresh();
        Analyzer.DlgSetting.ClickSound(value == On);
    }

    private void OnBtnNoticeClick()
    {
        // Only the preference changes here; unlike music and sound, nothing else is told at once.
        var value = Flip(Configure.Setting.KEY_NOTICE);
        Refresh();
        Analyzer.DlgSetting.ClickNotice(value == On);
    }

    private void OnBtnRateClick()
    {
        Analyzer.DlgSetting.ClickRate();
        // The dialog stays open behind the store page, so the world remains paused.
        Application.OpenURL(Configure.Setting.RATE_URL_PREFIX + Configure.Setting.AppIdentifier);
    }

    private void OnBtnCloseClick()
    {
        WorldManager.GetWorld()?.Pause(this, false);
        DialogHelper.CloseDialog(this);
    }
}
