/*
 * Asks for a name and password, runs the sign-in and reports the outcome to the caller's callback.
 * Show stores the callback, resets the form and opens the dialog. ButtonSignInClick checks the
 * input and starts the request; a failure leaves the dialog open with a message, while success and
 * cancel both end in Finish, which closes it and calls back.
 */
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The sign-in screen of the social network: a name and a password. The first sign-in under a
/// free name makes the account; later ones need the same password. The result goes to the
/// caller (the social controller's login callback), a cancel included.
/// </summary>
public sealed class MessageLoginFB : RunDialog
{
    public InputField nameField, passwordField;
    public Text textTitle, textNote, textError, textButton;
    public Button buttonSignIn;

    Action<FacebookController.LoginResult> done;
    /// <summary>
    /// True while a request is running; it also stops the password field's submit, which does not
    /// go through the disabled button.
    /// </summary>
    bool busy;

    public void Show(Action<FacebookController.LoginResult> whenDone)
    {
        done = whenDone;
        busy = false;
        SetText(textTitle, AllLanguages.socialSignIn);
        SetText(textButton, AllLanguages.socialSignIn);
        SetText(textNote, AllLanguages.socialSignInNote, FontRole.Body);
        if (nameField?.placeholder != null) nameField.placeholder.text = AllLanguages.Get(AllLanguages.socialName);
        if (passwordField?.placeholder != null) passwordField.placeholder.text = AllLanguages.Get(AllLanguages.socialPassword);
        if (passwordField != null) passwordField.text = "";
        // A name already typed stays; the last user name only fills an empty field. The password
        // is cleared on each opening.
        if (nameField != null && nameField.text.Length == 0 && SocialNetwork.UserName.Length > 0) nameField.text = SocialNetwork.UserName;
        ShowError(null);
        if (buttonSignIn != null) buttonSignIn.interactable = true;
        Open();
        nameField?.ActivateInputField();
    }

    protected override void Awake()
    {
        nameField?.onSubmit.AddListener(_ => passwordField?.ActivateInputField());
        passwordField?.onSubmit.AddListener(_ => ButtonSignInClick());
    }

    /// <summary>
    /// Null hides the error line; otherwise the key's text is looked up and shown.
    /// </summary>
    void ShowError(List<string> key)
    {
        if (textError == null) return;
        textError.gameObject.SetActive(key != null);
        if (key != null) textError.text = AllLanguages.Get(key);
    }

    public void ButtonSignInClick()
    {
        if (!CanAct || busy) return;
        PlayButtonSound();
        var name = nameField?.text.Trim() ?? "";
        var password = passwordField?.text ?? "";
        // The name is trimmed but the password is not, so spaces count towards its six characters.
        // A refusal here sends no request.
        if (name.Length == 0 || password.Length < 6) { ShowError(AllLanguages.socialInvalid); return; }
        busy = true;
        if (buttonSignIn != null) buttonSignIn.interactable = false;
        StartCoroutine(SocialNetwork.LogIn(name, password, outcome =>
        {
            busy = false;
            if (buttonSignIn != null) buttonSignIn.interactable = true;
            if (!outcome.ok)
            {
                // Reasons other than these two show as unavailable.
                ShowError(outcome.reason switch
                {
                    "wrong" => AllLanguages.socialWrongPassword,
                    "invalid" => AllLanguages.socialInvalid,
                    _ => AllLanguages.socialUnavailable,
                });
                if (passwordField != null) passwordField.text = "";
                return;
            }
            // The second argument tells the outcomes apart: false here, true for a cancel.
            Finish(new FacebookController.LoginResult(null, false));
        }));
    }

    public void ButtonCloseClick()
    {
        if (!CanAct) return;
        PlayButtonSound();
        Finish(new FacebookController.LoginResult(null, true));
    }

    protected override void OnBackKey()
    {
        // While a field has the focus, the back key does not cancel the sign-in.
        if (InputField.Focused == null) ButtonCloseClick();
    }

    void Finish(FacebookController.LoginResult result)
    {
        nameField?.DeactivateInputField();
        passwordField?.DeactivateInputField();
        Close();
        var callback = done;
        // Cleared before the call, so a callback that opens the dialog again keeps the new one it
        // sets, and a repeated Finish calls nothing.
        done = null;
        callback?.Invoke(result);
    }
}
