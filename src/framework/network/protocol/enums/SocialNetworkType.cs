namespace Qel;

/// <summary>The provider of a player's account. The numbers travel on the wire.</summary>
public enum SocialNetworkType : byte
{
    Undefined = 0,
    Facebook = 1,
    Vkontakte = 2,
    Odnoklassniki = 3,
    GooglePlay = 4,
    GameCenter = 5,
}
