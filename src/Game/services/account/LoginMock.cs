/// <summary>The login without an account service: signing in always succeeds at once.</summary>
public sealed class LoginMock : ILoginService
{
    private bool m_IsLogin;

    public void Login(Action<bool>? callback)
    {
        m_IsLogin = true;
        callback?.Invoke(true);
    }

    public bool IsLogin() => m_IsLogin;
}
