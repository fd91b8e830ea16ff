/*
 * Ties optional switches and sliders to the shared battle AudioManager. Start copies the manager's
 * values into the widgets and only then subscribes to them; from there each handler reads its
 * widget's current value and writes it to the manager. A widget left null is skipped.
 */
using Sunlane.Engine.UI;

namespace Sunlane.Audio;

/// <summary>Optional settings widgets for the battle audio service: two switches and two volume sliders.</summary>
public class AudioControl : Behaviour
{
    public Toggle? musicToggle;
    public Toggle? soundToggle;
    public Slider? musicSlider;
    public Slider? soundSlider;
    public AudioManager? am;

    protected override void Awake() => am = AudioManager.GetInstance();

    protected override void Start()
    {
        if (am is null) return;
        // Destroys the effect sources still listed and drops their pending removals; mainMusic is
        // untouched.
        am.Clear();
        // Set without notifying, so that showing the current state does not run the handlers.
        musicToggle?.SetIsOnWithoutNotify(am.musicOn);
        soundToggle?.SetIsOnWithoutNotify(am.soundOn);
        musicSlider?.SetValueWithoutNotify(am.musicVolume);
        soundSlider?.SetValueWithoutNotify(am.soundVolume);
        musicToggle?.onValueChanged.AddListener(_ => OnMusicChanged());
        soundToggle?.onValueChanged.AddListener(_ => OnSoundChanged());
        musicSlider?.onValueChanged.AddListener(_ => OnMusicVolume());
        soundSlider?.onValueChanged.AddListener(_ => OnSoundVolume());
    }

    public void OnMusicChanged()
    {
        if (am is null || musicToggle is null) return;
        // Written before ResumeMusic, which reads it; while the time scale is 0 switching on
        // starts nothing.
        am.musicOn = musicToggle.isOn;
        if (am.musicOn) am.ResumeMusic();
        else am.mainMusic?.Pause();
    }

    public void OnSoundChanged()
    {
        if (am is null || soundToggle is null) return;
        am.soundOn = soundToggle.isOn;
        if (am.soundOn) am.ResumeAllSounds();
        else am.PauseAllSounds();
    }

    public void OnMusicVolume()
    {
        if (am is not null && musicSlider is not null) am.musicVolume = musicSlider.value;
    }

    public void OnSoundVolume()
    {
        if (am is not null && soundSlider is not null) am.soundVolume = soundSlider.value;
    }
}
