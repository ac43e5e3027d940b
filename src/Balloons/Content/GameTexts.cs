using Orrery;
using Orrery.Localization;

namespace Sources.Content;

/// <summary>
/// Every text the game shows, in each of its languages. Labels take their texts by these keys; the pack titles are
/// keyed by the pack buttons' object names. Only scripts the desktop fonts carry (Latin, Greek, Cyrillic) are used.
/// </summary>
public static class GameTexts
{
    public static DataLocalization Create() => new()
    {
        Name = nameof(DataLocalization),
        defaultLanguage = "english",
        languages =
        [
            Language("english", "English", "en"),
            Language("french", "Français", "fr"),
            Language("german", "Deutsch", "de"),
            Language("spanish", "Español", "es"),
            Language("italian", "Italiano", "it"),
            Language("portuguese", "Português", "pt"),
            Language("dutch", "Nederlands", "nl"),
            Language("polish", "Polski", "pl"),
            Language("russian", "Русский", "ru"),
            Language("ukrainian", "Українська", "uk"),
            Language("greek", "Ελληνικά", "el"),
        ],
        words =
        [
            ..PackNames(),
            ..ConsentWindow(),
            ..SettingsScreen(),
            ..GateWindow(),
            ..ExitWindow(),
        ],
    };

    private static DataWord[] PackNames() =>
    [
        Word(
            "Simple",
            english: "Simple",
            french: "Simples",
            german: "Einfach",
            spanish: "Sencillos",
            italian: "Semplici",
            portuguese: "Simples",
            dutch: "Eenvoudig",
            polish: "Proste",
            russian: "Простые",
            ukrainian: "Прості",
            greek: "Απλά"),
        Word(
            "Shapes",
            english: "Shapes",
            french: "Formes",
            german: "Formen",
            spanish: "Formas",
            italian: "Forme",
            portuguese: "Formas",
            dutch: "Vormen",
            polish: "Kształty",
            russian: "Фигуры",
            ukrainian: "Фігури",
            greek: "Σχήματα"),
        Word(
            "Stars",
            english: "Stars",
            french: "Étoiles",
            german: "Sterne",
            spanish: "Estrellas",
            italian: "Stelle",
            portuguese: "Estrelas",
            dutch: "Sterren",
            polish: "Gwiazdki",
            russian: "Звёзды",
            ukrainian: "Зірки",
            greek: "Αστέρια"),
        Word(
            "Hearts",
            english: "Hearts",
            french: "Cœurs",
            german: "Herzen",
            spanish: "Corazones",
            italian: "Cuori",
            portuguese: "Corações",
            dutch: "Hartjes",
            polish: "Serduszka",
            russian: "Сердечки",
            ukrainian: "Сердечка",
            greek: "Καρδιές"),
        Word(
            "Numbers",
            english: "Numbers",
            french: "Chiffres",
            german: "Zahlen",
            spanish: "Números",
            italian: "Numeri",
            portuguese: "Números",
            dutch: "Cijfers",
            polish: "Cyferki",
            russian: "Цифры",
            ukrainian: "Цифри",
            greek: "Αριθμοί"),
    ];

    // The main text names the disagree button, so each language quotes its own label of that button.
    private static DataWord[] ConsentWindow() =>
    [
        Word(
            "ads_consent_title",
            english: "Personalize Your Ad Experience",
            french: "Personnalisez votre expérience publicitaire",
            german: "Personalisierte Werbung",
            spanish: "Personaliza tus anuncios",
            italian: "Personalizza i tuoi annunci",
            portuguese: "Personalize os seus anúncios",
            dutch: "Persoonlijke advertenties",
            polish: "Dostosuj wyświetlane reklamy",
            russian: "Настройте показ рекламы",
            ukrainian: "Налаштуйте показ реклами",
            greek: "Εξατομικευμένες διαφημίσεις"),
        Word(
            "ads_consent_main",
            english:
                "We inform you that within our game the advertisements of third party products or services are displayed. " +
                "It is possible that these ads displayed within our game would be customized to your personal preferences " +
                "and behaviours. In this case your device data collected by us due to using our game will be shared and " +
                "analyzed by the media advertising publishers with which we are cooperating. The analysis of these data " +
                "will allow us to display ads customized to your needs and preferences.\n\n" +
                "If you do not want to receive personalized advertisement, please click the 'DISAGREE' button. You will " +
                "still see ads, but they may not be as relevant to your interests.",
            french:
                "Nous vous informons que des publicités pour des produits ou services de tiers sont affichées dans notre " +
                "jeu. Il est possible que ces publicités soient adaptées à vos préférences et à vos habitudes. Dans ce cas, " +
                "les données de votre appareil que nous recueillons lorsque vous utilisez notre jeu sont partagées avec " +
                "les régies publicitaires avec lesquelles nous travaillons, qui les analysent. Cette analyse nous permet " +
                "de vous montrer des publicités adaptées à vos besoins et à vos préférences.\n\n" +
                "Si vous ne souhaitez pas recevoir de publicités personnalisées, appuyez sur le bouton « REFUSER ». Vous " +
                "verrez toujours des publicités, mais elles correspondront peut-être moins à vos centres d'intérêt.",
            german:
                "Wir weisen Sie darauf hin, dass in unserem Spiel Werbung für Produkte oder Dienstleistungen Dritter " +
                "angezeigt wird. Diese Werbung kann auf Ihre persönlichen Vorlieben und Ihr Verhalten zugeschnitten sein. " +
                "In diesem Fall werden die Gerätedaten, die wir bei der Nutzung unseres Spiels erheben, an die " +
                "Werbepartner weitergegeben, mit denen wir zusammenarbeiten, und von ihnen ausgewertet. Diese Auswertung " +
                "ermöglicht es, Ihnen Werbung zu zeigen, die zu Ihren Bedürfnissen und Vorlieben passt.\n\n" +
                "Wenn Sie keine personalisierte Werbung erhalten möchten, tippen Sie bitte auf „ABLEHNEN“. Sie sehen " +
                "weiterhin Werbung, aber sie passt möglicherweise weniger gut zu Ihren Interessen.",
            spanish:
                "Te informamos de que en nuestro juego se muestran anuncios de productos o servicios de terceros. Es " +
                "posible que estos anuncios se adapten a tus preferencias y hábitos personales. En ese caso, los datos de " +
                "tu dispositivo que recopilamos mientras usas nuestro juego se compartirán con las empresas de publicidad " +
                "con las que colaboramos, que los analizarán. Este análisis nos permite mostrarte anuncios adaptados a tus " +
                "necesidades y preferencias.\n\n" +
                "Si no quieres recibir publicidad personalizada, pulsa el botón «NO ACEPTO». Seguirás viendo anuncios, " +
                "pero puede que no se ajusten tanto a tus intereses.",
            italian:
                "Ti informiamo che nel nostro gioco vengono mostrati annunci di prodotti o servizi di terze parti. È " +
                "possibile che questi annunci siano personalizzati in base alle tue preferenze e abitudini. In questo caso " +
                "i dati del dispositivo che raccogliamo mentre usi il nostro gioco saranno condivisi con le concessionarie " +
                "pubblicitarie con cui collaboriamo, che li analizzeranno. Questa analisi ci permette di mostrarti annunci " +
                "adatti alle tue esigenze e preferenze.\n\n" +
                "Se non vuoi ricevere pubblicità personalizzata, tocca il pulsante «NON ACCETTO». Vedrai comunque degli " +
                "annunci, ma potrebbero essere meno vicini ai tuoi interessi.",
            portuguese:
                "Informamos que no nosso jogo são exibidos anúncios de produtos ou serviços de terceiros. É possível que " +
                "estes anúncios sejam adaptados às suas preferências e hábitos pessoais. Nesse caso, os dados do seu " +
                "dispositivo que recolhemos durante o uso do nosso jogo serão partilhados com os parceiros de publicidade " +
                "com quem trabalhamos, que os irão analisar. Esta análise permite-nos mostrar anúncios adequados às suas " +
                "necessidades e preferências.\n\n" +
                "Se não quiser receber publicidade personalizada, toque no botão «NÃO ACEITO». Continuará a ver anúncios, " +
                "mas poderão ser menos relevantes para os seus interesses.",
            dutch:
                "We laten je weten dat er in onze game advertenties voor producten of diensten van derden worden getoond. " +
                "Deze advertenties kunnen worden afgestemd op je persoonlijke voorkeuren en gedrag. In dat geval worden de " +
                "apparaatgegevens die we verzamelen terwijl je onze game gebruikt, gedeeld met de advertentiepartners " +
                "waarmee we samenwerken, en door hen geanalyseerd. Dankzij die analyse kunnen we advertenties tonen die " +
                "passen bij je behoeften en voorkeuren.\n\n" +
                "Wil je geen gepersonaliseerde advertenties ontvangen, tik dan op de knop 'NIET AKKOORD'. Je ziet nog " +
                "steeds advertenties, maar die sluiten mogelijk minder goed aan bij je interesses.",
            polish:
                "Informujemy, że w naszej grze wyświetlane są reklamy produktów lub usług innych firm. Reklamy te mogą być " +
                "dopasowane do Twoich osobistych preferencji i zachowań. W takim przypadku dane Twojego urządzenia " +
                "zbierane przez nas podczas korzystania z gry będą udostępniane współpracującym z nami firmom reklamowym " +
                "i przez nie analizowane. Dzięki tej analizie możemy wyświetlać reklamy dopasowane do Twoich potrzeb i " +
                "preferencji.\n\n" +
                "Jeśli nie chcesz otrzymywać spersonalizowanych reklam, naciśnij przycisk „NIE ZGADZAM SIĘ”. Nadal " +
                "będziesz widzieć reklamy, ale mogą one mniej odpowiadać Twoim zainteresowaniom.",
            russian:
                "Сообщаем, что в нашей игре показывается реклама товаров и услуг сторонних компаний. Эта реклама может " +
                "подбираться с учётом ваших личных предпочтений и поведения. В этом случае данные вашего устройства, " +
                "которые мы собираем во время игры, передаются рекламным партнёрам, с которыми мы сотрудничаем, и " +
                "анализируются ими. Такой анализ позволяет показывать рекламу, которая соответствует вашим потребностям " +
                "и предпочтениям.\n\n" +
                "Если вы не хотите получать персонализированную рекламу, нажмите кнопку «ОТКАЗАТЬСЯ». Реклама " +
                "по-прежнему будет показываться, но может меньше соответствовать вашим интересам.",
            ukrainian:
                "Повідомляємо, що в нашій грі показується реклама товарів і послуг сторонніх компаній. Ця реклама може " +
                "добиратися з урахуванням ваших особистих уподобань і поведінки. У такому разі дані вашого пристрою, які " +
                "ми збираємо під час гри, передаються рекламним партнерам, з якими ми співпрацюємо, і аналізуються ними. " +
                "Такий аналіз дає змогу показувати рекламу, що відповідає вашим потребам і вподобанням.\n\n" +
                "Якщо ви не хочете отримувати персоналізовану рекламу, натисніть кнопку «ВІДМОВИТИСЯ». Реклама й надалі " +
                "показуватиметься, але може менше відповідати вашим інтересам.",
            greek:
                "Σας ενημερώνουμε ότι στο παιχνίδι μας εμφανίζονται διαφημίσεις προϊόντων ή υπηρεσιών τρίτων. Αυτές οι " +
                "διαφημίσεις μπορεί να προσαρμόζονται στις προσωπικές σας προτιμήσεις και συνήθειες. Σε αυτή την " +
                "περίπτωση, τα δεδομένα της συσκευής σας που συλλέγουμε όταν χρησιμοποιείτε το παιχνίδι μας " +
                "κοινοποιούνται στους διαφημιστικούς συνεργάτες μας, οι οποίοι τα αναλύουν. Η ανάλυση αυτή μας επιτρέπει " +
                "να σας δείχνουμε διαφημίσεις που ταιριάζουν στις ανάγκες και τις προτιμήσεις σας.\n\n" +
                "Αν δεν θέλετε να λαμβάνετε εξατομικευμένες διαφημίσεις, πατήστε το κουμπί «ΔΙΑΦΩΝΩ». Θα εξακολουθείτε " +
                "να βλέπετε διαφημίσεις, αλλά ίσως να μην ταιριάζουν τόσο στα ενδιαφέροντά σας."),
        Word(
            "ads_consent_agree",
            english: "By agreeing, you confirm that you are over the age of 16 and would like a personalized ad experience.",
            french: "En acceptant, vous confirmez avoir plus de 16 ans et souhaiter des publicités personnalisées.",
            german: "Mit Ihrer Zustimmung bestätigen Sie, dass Sie älter als 16 Jahre sind und personalisierte Werbung wünschen.",
            spanish: "Al aceptar, confirmas que tienes más de 16 años y que quieres recibir anuncios personalizados.",
            italian: "Accettando, confermi di avere più di 16 anni e di voler ricevere annunci personalizzati.",
            portuguese: "Ao aceitar, confirma que tem mais de 16 anos e que pretende receber anúncios personalizados.",
            dutch: "Door akkoord te gaan, bevestig je dat je ouder bent dan 16 jaar en gepersonaliseerde advertenties wilt zien.",
            polish: "Wyrażając zgodę, potwierdzasz, że masz więcej niż 16 lat i chcesz widzieć spersonalizowane reklamy.",
            russian: "Соглашаясь, вы подтверждаете, что вам больше 16 лет и вы хотите видеть персонализированную рекламу.",
            ukrainian: "Погоджуючись, ви підтверджуєте, що вам більше 16 років і ви хочете бачити персоналізовану рекламу.",
            greek: "Συμφωνώντας, επιβεβαιώνετε ότι είστε άνω των 16 ετών και θέλετε εξατομικευμένες διαφημίσεις."),
        Word(
            "ads_consent_accept",
            english: "AGREE",
            french: "ACCEPTER",
            german: "ZUSTIMMEN",
            spanish: "ACEPTO",
            italian: "ACCETTO",
            portuguese: "ACEITO",
            dutch: "AKKOORD",
            polish: "ZGADZAM SIĘ",
            russian: "ПРИНЯТЬ",
            ukrainian: "ПРИЙНЯТИ",
            greek: "ΣΥΜΦΩΝΩ"),
        Word(
            "ads_consent_denied",
            english: "DISAGREE",
            french: "REFUSER",
            german: "ABLEHNEN",
            spanish: "NO ACEPTO",
            italian: "NON ACCETTO",
            portuguese: "NÃO ACEITO",
            dutch: "NIET AKKOORD",
            polish: "NIE ZGADZAM SIĘ",
            russian: "ОТКАЗАТЬСЯ",
            ukrainian: "ВІДМОВИТИСЯ",
            greek: "ΔΙΑΦΩΝΩ"),
    ];

    private static DataWord[] SettingsScreen() =>
    [
        Word(
            "settings_title",
            english: "Settings",
            french: "Réglages",
            german: "Einstellungen",
            spanish: "Ajustes",
            italian: "Impostazioni",
            portuguese: "Definições",
            dutch: "Instellingen",
            polish: "Ustawienia",
            russian: "Настройки",
            ukrainian: "Налаштування",
            greek: "Ρυθμίσεις"),
        Word(
            "settings_sound",
            english: "Sounds",
            french: "Sons",
            german: "Töne",
            spanish: "Sonidos",
            italian: "Suoni",
            portuguese: "Sons",
            dutch: "Geluiden",
            polish: "Dźwięki",
            russian: "Звуки",
            ukrainian: "Звуки",
            greek: "Ήχοι"),
        Word(
            "settings_music",
            english: "Music",
            french: "Musique",
            german: "Musik",
            spanish: "Música",
            italian: "Musica",
            portuguese: "Música",
            dutch: "Muziek",
            polish: "Muzyka",
            russian: "Музыка",
            ukrainian: "Музика",
            greek: "Μουσική"),
        Word(
            "settings_speed",
            english: "Balloon speed",
            french: "Vitesse des ballons",
            german: "Tempo der Ballons",
            spanish: "Velocidad de los globos",
            italian: "Velocità dei palloncini",
            portuguese: "Velocidade dos balões",
            dutch: "Snelheid van de ballonnen",
            polish: "Szybkość balonów",
            russian: "Скорость шариков",
            ukrainian: "Швидкість кульок",
            greek: "Ταχύτητα μπαλονιών"),
        Word(
            "settings_size",
            english: "Balloon size",
            french: "Taille des ballons",
            german: "Größe der Ballons",
            spanish: "Tamaño de los globos",
            italian: "Dimensione dei palloncini",
            portuguese: "Tamanho dos balões",
            dutch: "Grootte van de ballonnen",
            polish: "Wielkość balonów",
            russian: "Размер шариков",
            ukrainian: "Розмір кульок",
            greek: "Μέγεθος μπαλονιών"),
        Word(
            "settings_privacy",
            english: "Privacy policy",
            french: "Politique de confidentialité",
            german: "Datenschutzerklärung",
            spanish: "Política de privacidad",
            italian: "Informativa sulla privacy",
            portuguese: "Política de privacidade",
            dutch: "Privacybeleid",
            polish: "Polityka prywatności",
            russian: "Политика конфиденциальности",
            ukrainian: "Політика конфіденційності",
            greek: "Πολιτική απορρήτου"),
    ];

    private static DataWord[] GateWindow() =>
    [
        Word(
            "gate_title",
            english: "For parents",
            french: "Pour les parents",
            german: "Für Eltern",
            spanish: "Para padres",
            italian: "Per i genitori",
            portuguese: "Para os pais",
            dutch: "Voor ouders",
            polish: "Dla rodziców",
            russian: "Для родителей",
            ukrainian: "Для батьків",
            greek: "Για γονείς"),
        Word(
            "gate_prompt",
            english: "Tap the right answer to continue",
            french: "Touchez la bonne réponse pour continuer",
            german: "Tippen Sie auf die richtige Antwort, um fortzufahren",
            spanish: "Toca la respuesta correcta para continuar",
            italian: "Tocca la risposta giusta per continuare",
            portuguese: "Toque na resposta certa para continuar",
            dutch: "Tik op het juiste antwoord om verder te gaan",
            polish: "Dotknij właściwej odpowiedzi, aby kontynuować",
            russian: "Нажмите правильный ответ, чтобы продолжить",
            ukrainian: "Натисніть правильну відповідь, щоб продовжити",
            greek: "Πατήστε τη σωστή απάντηση για να συνεχίσετε"),
    ];

    private static DataWord[] ExitWindow() =>
    [
        Word(
            "exit_question",
            english: "Do you want to leave the game?",
            french: "Voulez-vous quitter le jeu ?",
            german: "Möchten Sie das Spiel beenden?",
            spanish: "¿Quieres salir del juego?",
            italian: "Vuoi uscire dal gioco?",
            portuguese: "Quer sair do jogo?",
            dutch: "Wil je het spel verlaten?",
            polish: "Czy chcesz wyjść z gry?",
            russian: "Выйти из игры?",
            ukrainian: "Вийти з гри?",
            greek: "Θέλετε να βγείτε από το παιχνίδι;"),
        Word(
            "exit_yes",
            english: "Yes",
            french: "Oui",
            german: "Ja",
            spanish: "Sí",
            italian: "Sì",
            portuguese: "Sim",
            dutch: "Ja",
            polish: "Tak",
            russian: "Да",
            ukrainian: "Так",
            greek: "Ναι"),
        Word(
            "exit_no",
            english: "No",
            french: "Non",
            german: "Nein",
            spanish: "No",
            italian: "No",
            portuguese: "Não",
            dutch: "Nee",
            polish: "Nie",
            russian: "Нет",
            ukrainian: "Ні",
            greek: "Όχι"),
    ];

    private static Language Language(string key, string localizedName, string iso) =>
        new() { key = key, localizedName = localizedName, iso = iso };

    // One parameter per language, in the order of the asset's languages, so a missing translation fails to compile.
    private static DataWord Word(
        string key,
        string english,
        string french,
        string german,
        string spanish,
        string italian,
        string portuguese,
        string dutch,
        string polish,
        string russian,
        string ukrainian,
        string greek) =>
        new()
        {
            key = key,
            translations = [english, french, german, spanish, italian, portuguese, dutch, polish, russian, ukrainian, greek],
        };
}
