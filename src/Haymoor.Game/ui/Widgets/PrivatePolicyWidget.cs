using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.UI.Windows.Widgets;

/// <summary>The privacy-policy link: opens its page in the system's browser; only http and https addresses are opened.</summary>
public sealed class PrivatePolicyWidget : Component
{
    private string _url = "";

    public string Url => _url;

    public void Setup(string url) => _url = url;

    public void OnClick()
    {
        if (!Application.OpenUrl(_url)) Log.Warning("The privacy policy address is not a web address and was not opened.");
    }
}
