namespace Marksman.Engine.Services.Sharing;

/// <summary>Hands a saved picture and a text to whatever the platform shares with.</summary>
public interface IShareSheet
{
    void Share(string imagePath, string text, string subject);
}
