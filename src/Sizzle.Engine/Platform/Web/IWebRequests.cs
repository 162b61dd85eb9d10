namespace Sizzle.Engine;

/// <summary>Web requests: a GET that runs in the background and is polled each frame.</summary>
public interface IWebRequests
{
    WebRequest Get(string url, WebContentKind kind = WebContentKind.Text);
}
