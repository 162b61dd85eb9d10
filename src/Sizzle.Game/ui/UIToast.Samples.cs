namespace Sizzle.Game.UI;

// Sample messages for trying the toast out from a debug button.
public partial class UIToast
{
    private static readonly string[] TestMessages =
    {
        "Welcome back, chef!",
        "New recipe unlocked. Check the menu. Your customers are waiting.",
        "Not enough gold! Serve more dishes first.",
        "Saving... Please wait... ",
        "The market is closed for today... Come back tomorrow!",
        "Really?! You burnt the steak again!? Try a lower heat!",
        "Loading the kitchen",
    };

    /// <summary>Shows the next sample message as a notice.</summary>
    public void Test()
    {
        Show(TestMessages[indexTest]);
        indexTest = (indexTest + 1) % TestMessages.Length;
    }
}
