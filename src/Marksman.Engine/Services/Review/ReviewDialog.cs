namespace Marksman.Engine.Services.Review;

/// <summary>What the window's review dialog says and where it sends the player.</summary>
/// <param name="Title">The dialog's heading.</param>
/// <param name="StoreAddress">The game's store page (read when the button is pressed, so a changed setting counts).</param>
/// <param name="StarsKey">Preference key (int) keeping the stars the player chose.</param>
public sealed record ReviewDialog(string Title, Func<string> StoreAddress, string StarsKey);
