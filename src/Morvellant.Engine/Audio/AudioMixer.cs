namespace Morvellant.Engine.Audio;

/// <summary>A mixer with exposed parameters in decibels (−80 is silence).</summary>
public sealed class AudioMixer
{
    public const float Silent = -80f;

    private readonly Dictionary<string, float> parameters = [];

    public event Action? Changed;

    public void SetFloat(string parameter, float decibels)
    {
        parameters[parameter] = decibels;
        Changed?.Invoke();
    }

    /// <summary>The parameter's value, 0 dB when it was never set.</summary>
    public float GetFloat(string parameter) => parameters.GetValueOrDefault(parameter, 0f);
}
