using Pourvana.Engine.UI;

/// <summary>The gift-code popup: a field for the code, a confirm button (wired by the gift-code controller) and a hint line.</summary>
public sealed class PopupGiftCode : BasePopup
{
    public const string HINT_ENTER_CODE = "Enter gift code here";

    public Button confirmBtn = null!;
    public InputField giftCodeInputField = null!;
    public Text txtHint = null!;

    public override void Show()
    {
        base.Show();
        confirmBtn.Node.SetActive(true);
        ResetUI();
    }

    public void ResetUI()
    {
        giftCodeInputField.Value = "";
        txtHint.Value = HINT_ENTER_CODE;
    }
}
