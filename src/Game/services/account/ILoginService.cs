/// <summary>Signing the player in to an online account.</summary>
public interface ILoginService
{
    void Login(Action<bool>? callback);

    bool IsLogin();
}
