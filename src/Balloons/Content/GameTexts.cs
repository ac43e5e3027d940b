/*
 * Builds the game's localization table in code: a list of fifteen languages and a list of keyed
 * words, each with fifteen translations. Create is the only public entry; it joins the arrays of
 * five private methods, one for the pack titles and one for each screen or window, and every entry
 * in them passes through Word. Word turns its named arguments into a plain array, so a translation
 * is tied to its language by position alone. The class holds no state and reads nothing from
 * outside, so each call to Create gives a new, equal table.
 */
using Orrery;
using Orrery.Localization;

namespace Sources.Content;

/// <summary>
/// Every text the game shows, in each of its languages. Labels take their texts by these keys; the pack titles are
/// keyed by the pack buttons' object names. Chinese comes in its simplified and its traditional writing, each chosen
/// by the system's region or script; a Chinese system that names neither gets the simplified one.
/// </summary>
public static class GameTexts
{
    /// <summary>
    /// The order of this list is a contract with Word, which writes its translations in the same
    /// order: german is third here, so "Einfach" must be third in the translations of "Simple". To
    /// add a language, give it an entry here, a parameter in Word and a slot in Word's array at the
    /// same index; the calls then stop compiling until each has its text. Moving an entry here
    /// alone still compiles but shifts the texts to other languages. The default language repeats
    /// the key of an entry as a plain string, so rename both together. The spreads only join the
    /// groups, so keep keys distinct across all of them.
    /// </summary>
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
            Language("chinesesimplified", "简体中文", "zh-Hans", "chinese"),
            Language("chinesetraditional", "繁體中文", "zh-Hant"),
            Language("japanese", "日本語", "ja"),
            Language("korean", "한국어", "ko"),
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

    /// <summary>
    /// These keys are capitalised because they follow object names, unlike the lower-case keys with
    /// a window's prefix used by the other groups; translate the texts freely, but change a key
    /// only together with the button it names. The arguments are named, so their order within a
    /// call does not matter: Word places each one by its parameter. A title may be the same in
    /// several languages ("Simples" in French and Portuguese, "星星" in both Chinese writings) and is
    /// still given for each, since Word has no fallback from one language to another.
    /// </summary>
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
            greek: "Απλά",
            chineseSimplified: "简单",
            chineseTraditional: "簡單",
            japanese: "シンプル",
            korean: "기본"),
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
            greek: "Σχήματα",
            chineseSimplified: "形状",
            chineseTraditional: "形狀",
            japanese: "かたち",
            korean: "모양"),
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
            greek: "Αστέρια",
            chineseSimplified: "星星",
            chineseTraditional: "星星",
            japanese: "ほし",
            korean: "별"),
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
            greek: "Καρδιές",
            chineseSimplified: "爱心",
            chineseTraditional: "愛心",
            japanese: "ハート",
            korean: "하트"),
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
            greek: "Αριθμοί",
            chineseSimplified: "数字",
            chineseTraditional: "數字",
            japanese: "すうじ",
            korean: "숫자"),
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
            greek: "Εξατομικευμένες διαφημίσεις",
            chineseSimplified: "个性化广告体验",
            chineseTraditional: "個人化廣告體驗",
            japanese: "広告のパーソナライズ",
            korean: "맞춤형 광고 설정"),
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
                "να βλέπετε διαφημίσεις, αλλά ίσως να μην ταιριάζουν τόσο στα ενδιαφέροντά σας.",
            chineseSimplified:
                "我们在此告知您：本游戏中会展示第三方产品或服务的广告。这些广告可能会根据您的个人偏好和行为习惯进行个性化。" +
                "在这种情况下，我们在您使用本游戏时收集的设备数据将与我们合作的广告平台共享，并由其进行分析。" +
                "通过这些分析，我们能够为您展示更符合您需求和偏好的广告。\n\n" +
                "如果您不希望接收个性化广告，请点击“不同意”按钮。您仍会看到广告，但这些广告可能与您的兴趣不太相关。",
            chineseTraditional:
                "我們在此告知您：本遊戲中會顯示第三方產品或服務的廣告。這些廣告可能會依照您的個人偏好與行為習慣進行個人化。" +
                "在這種情況下，我們在您使用本遊戲時收集的裝置資料將與我們合作的廣告業者分享，並由其進行分析。" +
                "透過這些分析，我們能為您顯示更符合您需求與偏好的廣告。\n\n" +
                "如果您不希望收到個人化廣告，請點選「不同意」按鈕。您仍會看到廣告，但這些廣告可能與您的興趣較不相關。",
            japanese:
                "本ゲームでは、第三者の商品やサービスの広告が表示されます。これらの広告は、お客様の好みや行動に合わせて" +
                "パーソナライズされる場合があります。その場合、本ゲームのご利用中に当社が収集した端末のデータは、" +
                "提携する広告配信事業者と共有され、分析されます。この分析により、お客様のニーズや好みに合った広告を表示できるようになります。\n\n" +
                "パーソナライズされた広告を希望されない場合は、「同意しない」ボタンを押してください。引き続き広告は表示されますが、" +
                "お客様の興味に合わないものになる場合があります。",
            korean:
                "저희 게임에는 제3자의 상품 또는 서비스 광고가 표시됩니다. 이 광고는 개인의 취향과 행동에 맞춰 개인화될 수 있습니다. " +
                "이 경우 게임을 이용하는 동안 저희가 수집한 기기 데이터가 저희와 협력하는 광고 게재 업체에 공유되어 분석됩니다. " +
                "이러한 분석을 통해 필요와 취향에 맞는 광고를 보여 드릴 수 있습니다.\n\n" +
                "맞춤형 광고를 원하지 않으시면 '동의 안 함' 버튼을 눌러 주세요. 광고는 계속 표시되지만 관심사와 관련이 적을 수 있습니다."),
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
            greek: "Συμφωνώντας, επιβεβαιώνετε ότι είστε άνω των 16 ετών και θέλετε εξατομικευμένες διαφημίσεις.",
            chineseSimplified: "点击同意即表示您确认已年满16周岁，并希望接收个性化广告。",
            chineseTraditional: "按下同意即表示您確認已年滿16歲，並希望接收個人化廣告。",
            japanese: "同意することで、16歳以上であり、パーソナライズされた広告を希望することを確認したものとします。",
            korean: "동의하시면 만 16세 이상이며 맞춤형 광고를 원하신다는 것을 확인하시게 됩니다."),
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
            greek: "ΣΥΜΦΩΝΩ",
            chineseSimplified: "同意",
            chineseTraditional: "同意",
            japanese: "同意する",
            korean: "동의"),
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
            greek: "ΔΙΑΦΩΝΩ",
            chineseSimplified: "不同意",
            chineseTraditional: "不同意",
            japanese: "同意しない",
            korean: "동의 안 함"),
    ];

    /// <summary>
    /// Each label is a whole phrase rather than parts joined in code, because word order and case
    /// differ: "Balloon speed" puts the balloon first, "Vitesse des ballons" puts it last, and
    /// Russian needs the genitive "шариков". The two Chinese texts are worded separately, not
    /// converted sign by sign: the title is "设置" in one and "設定" in the other, and the privacy
    /// label also differs in length. The Portuguese follows European usage, as in "Definições", so
    /// keep to that when adding a label. A new setting needs its own key here, with all fifteen
    /// texts, before a label can take it.
    /// </summary>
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
            greek: "Ρυθμίσεις",
            chineseSimplified: "设置",
            chineseTraditional: "設定",
            japanese: "設定",
            korean: "설정"),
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
            greek: "Ήχοι",
            chineseSimplified: "音效",
            chineseTraditional: "音效",
            japanese: "効果音",
            korean: "효과음"),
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
            greek: "Μουσική",
            chineseSimplified: "音乐",
            chineseTraditional: "音樂",
            japanese: "音楽",
            korean: "음악"),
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
            greek: "Ταχύτητα μπαλονιών",
            chineseSimplified: "气球速度",
            chineseTraditional: "氣球速度",
            japanese: "風船の速さ",
            korean: "풍선 속도"),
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
            greek: "Μέγεθος μπαλονιών",
            chineseSimplified: "气球大小",
            chineseTraditional: "氣球大小",
            japanese: "風船の大きさ",
            korean: "풍선 크기"),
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
            greek: "Πολιτική απορρήτου",
            chineseSimplified: "隐私政策",
            chineseTraditional: "隱私權政策",
            japanese: "プライバシーポリシー",
            korean: "개인정보 처리방침"),
    ];

    /// <summary>
    /// Only the fixed texts of the window are kept here, its heading and its instruction; the
    /// question and the answers that the prompt speaks of have no entry in this table. The texts
    /// speak to an adult, so German uses the formal "Sie" here, as it does in the consent and exit
    /// windows; keep the form of address of each language the same across these groups when
    /// changing one of them.
    /// </summary>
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
            greek: "Για γονείς",
            chineseSimplified: "家长专区",
            chineseTraditional: "家長專區",
            japanese: "保護者の方へ",
            korean: "보호자 전용"),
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
            greek: "Πατήστε τη σωστή απάντηση για να συνεχίσετε",
            chineseSimplified: "请点击正确答案继续",
            chineseTraditional: "請點選正確答案以繼續",
            japanese: "正しい答えをタップして進んでください",
            korean: "계속하려면 정답을 누르세요"),
    ];

    /// <summary>
    /// The answers are short words that must still fit the question in each language, so reword the
    /// three entries together. The punctuation belongs to the language and should not be evened
    /// out: Spanish opens the question with "¿", the Greek question mark looks like a semicolon,
    /// and Chinese and Japanese use the full-width mark. Equal answers, such as "Ja" in German and
    /// Dutch or "No" in English, Spanish and Italian, are written out for each, because Word
    /// demands an argument per language. The compiler checks only that the argument is there, not
    /// that it holds any text.
    /// </summary>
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
            greek: "Θέλετε να βγείτε από το παιχνίδι;",
            chineseSimplified: "要退出游戏吗？",
            chineseTraditional: "要離開遊戲嗎？",
            japanese: "ゲームをやめますか？",
            korean: "게임을 종료할까요?"),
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
            greek: "Ναι",
            chineseSimplified: "是",
            chineseTraditional: "是",
            japanese: "はい",
            korean: "네"),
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
            greek: "Όχι",
            chineseSimplified: "否",
            chineseTraditional: "否",
            japanese: "いいえ",
            korean: "아니요"),
    ];

    /// <summary>
    /// Shares its name with the type it returns: a call such as Language("greek", ...) means this
    /// method, while the return type and the new() behind it mean the type. Further names for a
    /// language go at the end of the call: "chinese" after "zh-Hans" gives the simplified entry a
    /// one-element alias array, and a call with three arguments gets an empty array, not null. An
    /// alias adds no entry to the language list, so it needs no column of translations. All the
    /// arguments are strings, so the compiler does not notice a localized name and a code that have
    /// changed places.
    /// </summary>
    private static Language Language(string key, string localizedName, string iso, params string[] aliases) =>
        new() { key = key, localizedName = localizedName, iso = iso, aliases = aliases };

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
        string greek,
        string chineseSimplified,
        string chineseTraditional,
        string japanese,
        string korean) =>
        new()
        {
            key = key,
            translations =
            [
                english, french, german, spanish, italian, portuguese, dutch, polish, russian, ukrainian, greek,
                chineseSimplified, chineseTraditional, japanese, korean,
            ],
        };
}
