namespace Kerno.TrackingEvent;

/// <summary>The settings popup was shown.</summary>
public sealed class SettingPopupShow : Level
{
    public override string Name => "setting_popup_show";
}

/// <summary>Haptics were switched on.</summary>
public sealed class SettingHapticFeedbackOn : Level
{
    public override string Name => "setting_haptic_feedback_on";
}

/// <summary>Haptics were switched off.</summary>
public sealed class SettingHapticFeedbackOff : Level
{
    public override string Name => "setting_haptic_feedback_off";
}

/// <summary>Sound was switched on.</summary>
public sealed class SettingSoundOn : Level
{
    public override string Name => "setting_sound_on";
}

/// <summary>Sound was switched off.</summary>
public sealed class SettingSoundOff : Level
{
    public override string Name => "setting_sound_off";
}
