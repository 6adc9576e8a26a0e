using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class PlayerController
{
    /// <summary>Shows the chosen control scheme; keyboard and pad always work on desktop.</summary>
    public void LoadControls()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        var scheme = gm.PlayerControls;
        switch (scheme)
        {
            case PlayerControls.Keyboard:
                ArrowControls?.SetActive(false);
                JoystickControls?.SetActive(false);
                break;
            case PlayerControls.ArrowControls:
                JoystickControls?.SetActive(false);
                ArrowControls?.SetActive(true);
                break;
            case PlayerControls.JoystickControls:
                ArrowControls?.SetActive(false);
                JoystickControls?.SetActive(true);
                break;
            default:
                return;
        }
        // The mouse works the on-screen controls on desktop, so their root hides only for the keyboard scheme.
        if (Application.platform == RuntimePlatform.Desktop)
            JoystickControls?.Transform.Parent?.SceneObject.SetActive(scheme != PlayerControls.Keyboard);
    }

    private void OnPlayerControlsChanged(PlayerControls scheme) => LoadControls();
}
