namespace Sizzle.Engine;

/// <summary>
/// The second network of this machine, with its consent form. The player's answer is asked once
/// (in the window, a card over the game) and kept in ads-consent.txt in the data folder; ads.yaml's
/// <c>consent:</c> answers for the player instead, or makes the consent request fail.
/// </summary>
public sealed class SimulatedMobileAds : SimulatedAdNetwork, IMobileAds
{
    public const string ConsentFileName = "ads-consent.txt";
    private const string Granted = "granted", Denied = "denied";

    private readonly IAdDisplay _display;
    private readonly string _consentPath;
    // Written by the network's own thread when it answers, read by the game's.
    private volatile bool _infoUpdated;
    private volatile string? _stored;

    public SimulatedMobileAds(World world, AdNetworkSettings settings, IAdDisplay display, string? dataPath = null) : base(world, settings, display)
    {
        _display = display;
        _consentPath = Path.Combine(dataPath ?? world.DataPath, ConsentFileName);
        _stored = ReadStored();
    }

    public override string NetworkName => "SizzleMobileAds";

    /// <summary>The player has not answered yet and the settings do not answer for them.</summary>
    public bool IsConsentFormRequired => _infoUpdated && Settings.ConsentFormRequired && Settings.Consent is null && _stored is null;

    public bool CanRequestAds => _infoUpdated && (Settings.Consent ?? AnswerOfPlayer()) == ConsentAnswer.Granted;

    // Without a form to ask, or before the player answered, nothing stands in the way.
    private ConsentAnswer AnswerOfPlayer() => _stored == Denied ? ConsentAnswer.Denied : ConsentAnswer.Granted;

    public void RequestConsentInfoUpdate(bool underAgeOfConsent, Action<string?> done)
    {
        var answer = Settings.Consent;
        CallbackAfterLatency(() =>
        {
            if (answer == ConsentAnswer.Error)
            {
                done("Consent information could not be updated");
                return;
            }
            _infoUpdated = true;
            done(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> dismissed)
    {
        if (!IsConsentFormRequired)
        {
            Callback(() => dismissed(null));
            return;
        }
        _display.AskConsent(granted =>
        {
            Store(granted ? Granted : Denied);
            Callback(() => dismissed(null));
        });
    }

    private string? ReadStored()
    {
        try
        {
            if (!File.Exists(_consentPath)) return null;
            string text = File.ReadAllText(_consentPath).Trim();
            return text is Granted or Denied ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    // An answer that cannot be written is still the answer for this run; the form comes again next time.
    private void Store(string answer)
    {
        _stored = answer;
        try { AtomicFile.Write(_consentPath, answer + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("[Ads] the consent answer could not be kept: " + e.Message); }
    }
}
