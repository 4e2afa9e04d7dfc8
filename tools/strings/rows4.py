# English text -> (de, fr, es, pt-BR, it, ru, pl, tr, ja, ko, zh-Hans)
# The eight rooms and their pieces, the daily board, the record, and the ad screens' words.
ROWS = {
# The collection
"Bedroom": ("Schlafzimmer", "Chambre", "Dormitorio", "Quarto", "Camera da letto", "Спальня", "Sypialnia", "Yatak Odası", "寝室", "침실", "卧室"),
"In progress": ("In Arbeit", "En cours", "En curso", "Em andamento", "In corso", "В процессе", "W toku", "Devam ediyor", "進行中", "진행 중", "进行中"),
"Locked": ("Gesperrt", "Verrouillé", "Bloqueado", "Bloqueado", "Bloccato", "Закрыто", "Zablokowane", "Kilitli", "ロック中", "잠금", "已锁定"),
# Rooms
"Kitchen": ("Küche", "Cuisine", "Cocina", "Cozinha", "Cucina", "Кухня", "Kuchnia", "Mutfak", "キッチン", "주방", "厨房"),
"Bathroom": ("Badezimmer", "Salle de bain", "Baño", "Banheiro", "Bagno", "Ванная", "Łazienka", "Banyo", "バスルーム", "욕실", "浴室"),
"Study": ("Arbeitszimmer", "Bureau", "Estudio", "Escritório", "Studio", "Кабинет", "Gabinet", "Çalışma Odası", "書斎", "서재", "书房"),
"Nursery": ("Kinderzimmer", "Chambre de bébé", "Cuarto del bebé", "Quarto do bebê", "Cameretta", "Детская", "Pokój dziecięcy", "Bebek Odası", "子ども部屋", "아기방", "婴儿房"),
"Music Studio": ("Musikstudio", "Studio de musique", "Estudio de música", "Estúdio de música", "Sala musica", "Музыкальная студия", "Studio muzyczne", "Müzik Stüdyosu", "音楽スタジオ", "음악 스튜디오", "音乐工作室"),
"Roof Terrace": ("Dachterrasse", "Toit-terrasse", "Azotea", "Terraço", "Terrazza", "Терраса на крыше", "Taras na dachu", "Çatı Terası", "ルーフテラス", "옥상 테라스", "屋顶露台"),
# Bedroom
"Bed": ("Bett", "Lit", "Cama", "Cama", "Letto", "Кровать", "Łóżko", "Yatak", "ベッド", "침대", "床"),
"Wardrobe": ("Kleiderschrank", "Armoire", "Armario", "Guarda-roupa", "Armadio", "Шкаф", "Szafa", "Gardırop", "ワードローブ", "옷장", "衣柜"),
"Nightstand": ("Nachttisch", "Table de chevet", "Mesita de noche", "Criado-mudo", "Comodino", "Тумбочка", "Szafka nocna", "Komodin", "ナイトテーブル", "협탁", "床头柜"),
"Curtains": ("Vorhänge", "Rideaux", "Cortinas", "Cortinas", "Tende", "Шторы", "Zasłony", "Perdeler", "カーテン", "커튼", "窗帘"),
"Mirror": ("Spiegel", "Miroir", "Espejo", "Espelho", "Specchio", "Зеркало", "Lustro", "Ayna", "鏡", "거울", "镜子"),
"Desk": ("Schreibtisch", "Petit bureau", "Escritorio", "Mesa de estudo", "Scrivania", "Стол", "Biurko", "Çalışma Masası", "デスク", "책상", "书桌"),
"Chair": ("Stuhl", "Chaise", "Silla", "Cadeira", "Sedia", "Стул", "Krzesło", "Sandalye", "椅子", "의자", "椅子"),
"Carpet": ("Teppich", "Tapis", "Alfombra", "Tapete", "Tappeto", "Ковёр", "Dywan", "Halı", "カーペット", "카펫", "地毯"),
# Kitchen
"Fridge": ("Kühlschrank", "Frigo", "Nevera", "Geladeira", "Frigorifero", "Холодильник", "Lodówka", "Buzdolabı", "冷蔵庫", "냉장고", "冰箱"),
"Stove": ("Herd", "Cuisinière", "Fogones", "Fogão", "Fornelli", "Плита", "Kuchenka", "Ocak", "コンロ", "가스레인지", "灶台"),
"Sink": ("Spüle", "Évier", "Fregadero", "Pia", "Lavello", "Мойка", "Zlew", "Eviye", "シンク", "싱크대", "水槽"),
"Cupboard": ("Küchenschrank", "Placard", "Alacena", "Armário", "Pensile", "Шкафчик", "Szafka", "Dolap", "食器棚", "찬장", "橱柜"),
"Dining Table": ("Esstisch", "Table à manger", "Mesa de comedor", "Mesa de jantar", "Tavolo da pranzo", "Обеденный стол", "Stół jadalny", "Yemek Masası", "ダイニングテーブル", "식탁", "餐桌"),
"Stools": ("Hocker", "Tabourets", "Taburetes", "Banquetas", "Sgabelli", "Табуреты", "Taborety", "Tabureler", "スツール", "스툴", "高脚凳"),
"Spice Shelf": ("Gewürzregal", "Étagère à épices", "Especiero", "Porta-temperos", "Portaspezie", "Полка для специй", "Półka na przyprawy", "Baharatlık", "スパイスラック", "양념 선반", "调料架"),
"Wall Clock": ("Wanduhr", "Horloge murale", "Reloj de pared", "Relógio de parede", "Orologio da parete", "Настенные часы", "Zegar ścienny", "Duvar Saati", "掛け時計", "벽시계", "挂钟"),
# Bathroom
"Bathtub": ("Badewanne", "Baignoire", "Bañera", "Banheira", "Vasca da bagno", "Ванна", "Wanna", "Küvet", "バスタブ", "욕조", "浴缸"),
"Basin": ("Waschbecken", "Lavabo", "Lavabo", "Pia", "Lavandino", "Раковина", "Umywalka", "Lavabo", "洗面台", "세면대", "洗手台"),
"Round Mirror": ("Runder Spiegel", "Miroir rond", "Espejo redondo", "Espelho redondo", "Specchio tondo", "Круглое зеркало", "Okrągłe lustro", "Yuvarlak Ayna", "丸い鏡", "원형 거울", "圆镜"),
"Towel Rail": ("Handtuchhalter", "Porte-serviettes", "Toallero", "Toalheiro", "Portasciugamani", "Полотенцесушитель", "Wieszak na ręczniki", "Havluluk", "タオル掛け", "수건걸이", "毛巾架"),
"Bath Mat": ("Badematte", "Tapis de bain", "Alfombrilla de baño", "Tapete de banheiro", "Tappetino da bagno", "Коврик для ванной", "Dywanik łazienkowy", "Banyo Paspası", "バスマット", "욕실 매트", "浴室地垫"),
"Cabinet": ("Badschrank", "Armoire de toilette", "Mueble de baño", "Gabinete", "Mobiletto", "Шкафчик", "Szafka", "Banyo Dolabı", "キャビネット", "수납장", "储物柜"),
"Rain Shower": ("Regendusche", "Douche pluie", "Ducha de lluvia", "Ducha", "Doccia a pioggia", "Тропический душ", "Deszczownica", "Yağmur Duşu", "レインシャワー", "레인 샤워", "花洒"),
"Fern": ("Farn", "Fougère", "Helecho", "Samambaia", "Felce", "Папоротник", "Paproć", "Eğrelti Otu", "シダ", "고사리", "蕨类盆栽"),
# Study
"Writing Desk": ("Sekretär", "Secrétaire", "Secreter", "Escrivaninha", "Scrittoio", "Письменный стол", "Sekretarzyk", "Yazı Masası", "書き物机", "집필 책상", "写字台"),
"Armchair": ("Sessel", "Fauteuil", "Sillón", "Poltrona", "Poltrona", "Кресло", "Fotel", "Koltuk", "アームチェア", "안락의자", "扶手椅"),
"Bookcase": ("Bücherschrank", "Étagère", "Librero", "Estante de livros", "Scaffale", "Книжный шкаф", "Biblioteczka", "Kitap Dolabı", "書棚", "책꽂이", "书柜"),
"Reading Lamp": ("Leselampe", "Lampe de lecture", "Lámpara de lectura", "Luminária de leitura", "Lampada da lettura", "Лампа для чтения", "Lampka do czytania", "Okuma Lambası", "読書灯", "독서등", "阅读灯"),
"Globe": ("Globus", "Globe", "Globo terráqueo", "Globo", "Mappamondo", "Глобус", "Globus", "Küre", "地球儀", "지구본", "地球仪"),
"Wall Map": ("Wandkarte", "Carte murale", "Mapa de pared", "Mapa de parede", "Mappa da parete", "Настенная карта", "Mapa ścienna", "Duvar Haritası", "壁掛け地図", "벽 지도", "挂墙地图"),
"Typewriter": ("Schreibmaschine", "Machine à écrire", "Máquina de escribir", "Máquina de escrever", "Macchina da scrivere", "Печатная машинка", "Maszyna do pisania", "Daktilo", "タイプライター", "타자기", "打字机"),
"Fireplace": ("Kamin", "Cheminée", "Chimenea", "Lareira", "Camino", "Камин", "Kominek", "Şömine", "暖炉", "벽난로", "壁炉"),
# Nursery
"Crib": ("Babybett", "Lit de bébé", "Cuna", "Berço", "Culla", "Детская кроватка", "Łóżeczko", "Beşik", "ベビーベッド", "아기 침대", "婴儿床"),
"Toy Box": ("Spielzeugkiste", "Coffre à jouets", "Baúl de juguetes", "Baú de brinquedos", "Cassa dei giochi", "Ящик для игрушек", "Skrzynia na zabawki", "Oyuncak Kutusu", "おもちゃ箱", "장난감 상자", "玩具箱"),
"Rocking Horse": ("Schaukelpferd", "Cheval à bascule", "Caballito balancín", "Cavalinho de balanço", "Cavallo a dondolo", "Лошадка-качалка", "Koń na biegunach", "Sallanan At", "ゆり木馬", "흔들 목마", "摇摇木马"),
"Teddy Bear": ("Teddybär", "Nounours", "Osito de peluche", "Ursinho de pelúcia", "Orsacchiotto", "Плюшевый мишка", "Miś", "Oyuncak Ayı", "テディベア", "곰 인형", "泰迪熊"),
"Star Mobile": ("Sternen-Mobile", "Mobile étoilé", "Móvil de estrellas", "Móbile de estrelas", "Giostrina di stelle", "Мобиль со звёздами", "Karuzela z gwiazdkami", "Yıldızlı Dönence", "星のモビール", "별 모빌", "星星床铃"),
"Dresser": ("Kommode", "Commode", "Cómoda", "Cômoda", "Cassettiera", "Комод", "Komoda", "Şifonyer", "チェスト", "서랍장", "五斗柜"),
"Play Rug": ("Spielteppich", "Tapis d'éveil", "Alfombra de juegos", "Tapete de atividades", "Tappeto gioco", "Игровой коврик", "Mata do zabawy", "Oyun Halısı", "プレイマット", "놀이 매트", "游戏地垫"),
"Night Light": ("Nachtlicht", "Veilleuse", "Luz quitamiedos", "Luz noturna", "Lucina", "Ночник", "Lampka nocna", "Gece Lambası", "ナイトライト", "수면등", "小夜灯"),
# Music Studio
"Piano": ("Klavier", "Piano", "Piano", "Piano", "Pianoforte", "Пианино", "Pianino", "Piyano", "ピアノ", "피아노", "钢琴"),
"Guitar": ("Gitarre", "Guitare", "Guitarra", "Guitarra", "Chitarra", "Гитара", "Gitara", "Gitar", "ギター", "기타", "吉他"),
"Speakers": ("Boxen", "Enceintes", "Altavoces", "Caixas de som", "Casse", "Колонки", "Głośniki", "Hoparlörler", "スピーカー", "스피커", "音箱"),
"Record Player": ("Plattenspieler", "Tourne-disque", "Tocadiscos", "Toca-discos", "Giradischi", "Проигрыватель", "Gramofon", "Pikap", "レコードプレーヤー", "턴테이블", "唱片机"),
"Drum Kit": ("Schlagzeug", "Batterie", "Batería", "Bateria", "Batteria", "Ударная установка", "Perkusja", "Davul Seti", "ドラムセット", "드럼 세트", "架子鼓"),
"Easel": ("Staffelei", "Chevalet", "Caballete", "Cavalete", "Cavalletto", "Мольберт", "Sztaluga", "Şövale", "イーゼル", "이젤", "画架"),
"Concert Poster": ("Konzertplakat", "Affiche de concert", "Cartel de concierto", "Pôster de show", "Poster del concerto", "Афиша концерта", "Plakat koncertowy", "Konser Posteri", "ライブのポスター", "콘서트 포스터", "演唱会海报"),
"Beanbag": ("Sitzsack", "Pouf", "Puf", "Pufe", "Pouf", "Кресло-мешок", "Pufa", "Armut Koltuk", "ビーズクッション", "빈백", "懒人沙发"),
# Roof Terrace
"Garden Bench": ("Gartenbank", "Banc de jardin", "Banco de jardín", "Banco de jardim", "Panchina", "Садовая скамейка", "Ławka ogrodowa", "Bahçe Bankı", "ガーデンベンチ", "정원 벤치", "花园长椅"),
"Parasol": ("Sonnenschirm", "Parasol", "Sombrilla", "Guarda-sol", "Ombrellone", "Зонтик от солнца", "Parasol", "Şemsiye", "パラソル", "파라솔", "遮阳伞"),
"Fountain": ("Brunnen", "Fontaine", "Fuente", "Fonte", "Fontana", "Фонтан", "Fontanna", "Çeşme", "噴水", "분수", "喷泉"),
"Flower Bed": ("Blumenbeet", "Parterre de fleurs", "Macizo de flores", "Canteiro de flores", "Aiuola", "Клумба", "Rabatka", "Çiçeklik", "花壇", "화단", "花坛"),
"String Lights": ("Lichterkette", "Guirlande lumineuse", "Guirnalda de luces", "Cordão de luzes", "Lucine", "Гирлянда", "Lampki", "Işık Zinciri", "ガーランドライト", "앵두 전구", "串灯"),
"Hammock": ("Hängematte", "Hamac", "Hamaca", "Rede", "Amaca", "Гамак", "Hamak", "Hamak", "ハンモック", "해먹", "吊床"),
"Bird House": ("Vogelhaus", "Nichoir", "Casita para pájaros", "Casinha de passarinho", "Casetta per uccelli", "Скворечник", "Budka dla ptaków", "Kuş Evi", "巣箱", "새집", "鸟屋"),
"Barbecue": ("Grill", "Barbecue", "Barbacoa", "Churrasqueira", "Barbecue", "Мангал", "Grill", "Mangal", "バーベキューグリル", "바비큐 그릴", "烧烤架"),
# Settings: the usage-data switch
"SHARE USAGE DATA": ("NUTZUNGSDATEN TEILEN", "PARTAGER LES DONNÉES D'USAGE", "COMPARTIR DATOS DE USO", "COMPARTILHAR DADOS DE USO", "CONDIVIDI I DATI D'USO", "ДЕЛИТЬСЯ СТАТИСТИКОЙ", "UDOSTĘPNIAJ DANE O UŻYCIU", "KULLANIM VERİLERİNİ PAYLAŞ", "プレイデータを送る", "사용 데이터 보내기", "发送使用数据"),
"Share usage data": ("Nutzungsdaten teilen", "Partager les données d'usage", "Compartir datos de uso", "Compartilhar dados de uso", "Condividi i dati d'uso", "Делиться статистикой", "Udostępniaj dane o użyciu", "Kullanım verilerini paylaş", "プレイデータを送る", "사용 데이터 보내기", "发送使用数据"),
# The strip while saves fail
"Can't save your progress: the disk is full": ("Speichern nicht möglich: Der Speicher ist voll", "Sauvegarde impossible : le disque est plein", "No se puede guardar tu progreso: el disco está lleno", "Não dá para salvar seu progresso: o disco está cheio", "Impossibile salvare: il disco è pieno", "Не удаётся сохранить прогресс: диск заполнен", "Nie można zapisać postępów: dysk jest pełny", "İlerleme kaydedilemiyor: disk dolu", "進行状況を保存できません：ディスクがいっぱいです", "진행 상황을 저장할 수 없어요: 디스크가 가득 찼어요", "无法保存进度：磁盘已满"),
"Can't save your progress: the disk refuses to write": ("Speichern nicht möglich: Der Datenträger nimmt nichts an", "Sauvegarde impossible : le disque refuse l'écriture", "No se puede guardar tu progreso: el disco no permite escribir", "Não dá para salvar seu progresso: o disco não aceita gravação", "Impossibile salvare: il disco rifiuta la scrittura", "Не удаётся сохранить прогресс: диск не принимает запись", "Nie można zapisać postępów: dysk odmawia zapisu", "İlerleme kaydedilemiyor: disk yazmayı reddediyor", "進行状況を保存できません：ディスクに書き込めません", "진행 상황을 저장할 수 없어요: 디스크에 쓸 수 없어요", "无法保存进度：磁盘拒绝写入"),
# Waiting ad button
"LOADING": ("LÄDT", "CHARGEMENT", "CARGANDO", "CARREGANDO", "CARICAMENTO", "ЗАГРУЗКА", "ŁADOWANIE", "YÜKLENİYOR", "読み込み中", "로딩 중", "加载中"),
# The ad screens
"Reward granted": ("Belohnung erhalten", "Récompense obtenue", "Recompensa obtenida", "Recompensa recebida", "Premio ottenuto", "Награда получена", "Nagroda przyznana", "Ödül kazanıldı", "報酬を獲得", "보상 획득", "已获得奖励"),
"Rewarded video": ("Video mit Belohnung", "Vidéo récompensée", "Vídeo con recompensa", "Vídeo premiado", "Video con premio", "Видео с наградой", "Wideo z nagrodą", "Ödüllü video", "リワード動画", "보상형 동영상", "激励视频"),
"Welcome back": ("Willkommen zurück", "Bon retour", "Hola de nuevo", "Olá de novo", "Ciao di nuovo", "С возвращением", "Witaj ponownie", "Tekrar hoş geldin", "おかえりなさい", "다시 만나서 반가워요", "欢迎回来"),
"Sponsored": ("Gesponsert", "Sponsorisé", "Patrocinado", "Patrocinado", "Sponsorizzato", "Реклама", "Sponsorowane", "Sponsorlu", "スポンサー", "스폰서", "赞助内容"),
"Learn more": ("Mehr erfahren", "En savoir plus", "Más información", "Saiba mais", "Scopri di più", "Подробнее", "Dowiedz się więcej", "Daha fazla bilgi", "詳しく見る", "자세히 보기", "了解更多"),
"served by {0}": ("bereitgestellt von {0}", "diffusé par {0}", "servido por {0}", "exibido por {0}", "fornito da {0}", "показ: {0}", "dostarcza {0}", "{0} tarafından", "配信：{0}", "제공: {0}", "由 {0} 提供"),
# The daily board
"DAILY BOARD": ("TAGESRÄTSEL", "DÉFI DU JOUR", "RETO DIARIO", "DESAFIO DIÁRIO", "SFIDA DEL GIORNO", "ЗАДАЧА ДНЯ", "WYZWANIE DNIA", "GÜNÜN BULMACASI", "今日のパズル", "일일 도전", "每日挑战"),
"DAILY": ("TÄGLICH", "DÉFI", "DIARIO", "DIÁRIO", "SFIDA", "ЗАДАЧА", "WYZWANIE", "GÜNLÜK", "デイリー", "일일", "每日"),
"WON TODAY": ("GEWONNEN", "GAGNÉ", "GANADO HOY", "VENCEU HOJE", "VINTO OGGI", "ПОБЕДА", "WYGRANA", "KAZANDIN", "クリア済み", "오늘 성공", "今日胜利"),
"LOST TODAY": ("VERLOREN", "PERDU", "PERDIDO HOY", "PERDEU HOJE", "PERSO OGGI", "НЕ ВЫШЛО", "PRZEGRANA", "KAYBETTİN", "今日は失敗", "오늘 실패", "今日失败"),
"PLAYED": ("GESPIELT", "JOUÉ", "JUGADO", "JOGADO", "GIOCATO", "СЫГРАНО", "ZAGRANE", "OYNANDI", "プレイ済み", "완료", "已玩"),
"YOU WON!": ("GEWONNEN!", "GAGNÉ !", "¡GANASTE!", "VOCÊ VENCEU!", "HAI VINTO!", "ПОБЕДА!", "WYGRANA!", "KAZANDIN!", "クリア！", "성공!", "你赢了！"),
"ALREADY PLAYED": ("SCHON GESPIELT", "DÉJÀ JOUÉ", "YA JUGADO", "JÁ JOGADO", "GIÀ GIOCATO", "УЖЕ СЫГРАНО", "JUŻ ZAGRANE", "ZATEN OYNANDI", "プレイ済み", "이미 플레이함", "已经玩过"),
"Board of {0}: {1} moves": ("Rätsel vom {0}: {1} Züge", "Défi du {0} : {1} coups", "Reto del {0}: {1} movimientos", "Desafio de {0}: {1} jogadas", "Sfida del {0}: {1} mosse", "Задача за {0}: ходов — {1}", "Wyzwanie z {0}, ruchów: {1}", "{0} bulmacası: {1} hamle", "{0}のパズル：{1}手", "{0} 도전: {1}수", "{0} 的挑战：{1} 步"),
"Board of {0}: {1} move": ("Rätsel vom {0}: {1} Zug", "Défi du {0} : {1} coup", "Reto del {0}: {1} movimiento", "Desafio de {0}: {1} jogada", "Sfida del {0}: {1} mossa", "Задача за {0}: {1} ход", "Wyzwanie z {0}: {1} ruch", "{0} bulmacası: {1} hamle", "{0}のパズル：{1}手", "{0} 도전: {1}수", "{0} 的挑战：{1} 步"),
"A later day's board was already played on this device.": ("Auf diesem Gerät wurde schon das Rätsel eines späteren Tages gespielt.", "Le défi d'un jour suivant a déjà été joué sur cet appareil.", "En este dispositivo ya se jugó el reto de un día posterior.", "O desafio de um dia posterior já foi jogado neste aparelho.", "Su questo dispositivo è già stata giocata la sfida di un giorno successivo.", "На этом устройстве уже сыграна задача более позднего дня.", "Na tym urządzeniu zagrano już wyzwanie z późniejszego dnia.", "Bu cihazda daha sonraki bir günün bulmacası zaten oynandı.", "この端末では、もっと後の日のパズルをプレイ済みです。", "이 기기에서 이미 이후 날짜의 도전을 플레이했어요.", "这台设备已经玩过之后某天的挑战。"),
"+{0} COINS": ("+{0} MÜNZEN", "+{0} PIÈCES", "+{0} MONEDAS", "+{0} MOEDAS", "+{0} MONETE", "+{0} МОНЕТ", "+{0} MONET", "+{0} PARA", "+{0} コイン", "+{0} 코인", "+{0} 金币"),
"Win a board to start a streak": ("Gewinne ein Rätsel für eine Serie", "Gagne un défi pour lancer une série", "Gana un reto para empezar una racha", "Vença um desafio e comece uma sequência", "Vinci una sfida per iniziare una serie", "Реши задачу и начни серию", "Wygraj wyzwanie, by zacząć serię", "Seri için bir bulmaca kazan", "クリアして連続記録をスタート", "도전에 성공해 연속 기록을 시작하세요", "赢下挑战，开启连胜"),
"1 day in a row": ("1 Tag in Folge", "1 jour d'affilée", "1 día seguido", "1 dia seguido", "1 giorno di fila", "1 день подряд", "1 dzień z rzędu", "1 gün üst üste", "1日連続", "1일 연속", "连续 1 天"),
"{0} days in a row": ("{0} Tage in Folge", "{0} jours d'affilée", "{0} días seguidos", "{0} dias seguidos", "{0} giorni di fila", "Дней подряд: {0}", "Dni z rzędu: {0}", "{0} gün üst üste", "{0}日連続", "{0}일 연속", "连续 {0} 天"),
"Next board in {0} h {1} min": ("Nächstes Rätsel in {0} Std. {1} Min.", "Prochain défi dans {0} h {1} min", "Próximo reto en {0} h {1} min", "Próximo desafio em {0} h {1} min", "Prossima sfida tra {0} h {1} min", "Следующая задача через {0} ч {1} мин", "Następne wyzwanie za {0} godz. {1} min", "Sonraki bulmaca {0} sa {1} dk sonra", "次のパズルまで {0}時間{1}分", "다음 도전까지 {0}시간 {1}분", "下个挑战：{0} 小时 {1} 分钟后"),
# The player's record
"RECORD": ("BILANZ", "BILAN", "HISTORIAL", "HISTÓRICO", "RISULTATI", "ИТОГИ", "WYNIKI", "İSTATİSTİK", "記録", "기록", "记录"),
"YOUR RECORD": ("DEINE BILANZ", "TON BILAN", "TU HISTORIAL", "SEU HISTÓRICO", "I TUOI RISULTATI", "ТВОИ ИТОГИ", "TWOJE WYNIKI", "İSTATİSTİKLERİN", "あなたの記録", "나의 기록", "我的记录"),
"Everything you have played so far": ("Alles, was du bisher gespielt hast", "Tout ce que tu as joué jusqu'ici", "Todo lo que has jugado hasta ahora", "Tudo o que você jogou até agora", "Tutto quello che hai giocato finora", "Всё, что сыграно до сих пор", "Wszystko, co udało ci się zagrać", "Şimdiye kadar oynadıkların", "これまでのプレイ記録", "지금까지의 플레이 기록", "你至今的游戏记录"),
"GAMES PLAYED": ("GESPIELT", "PARTIES JOUÉES", "PARTIDAS", "PARTIDAS", "PARTITE GIOCATE", "ИГР СЫГРАНО", "ROZEGRANE GRY", "OYNANAN OYUN", "プレイ回数", "플레이 횟수", "游戏局数"),
"GAMES WON": ("GEWONNEN", "VICTOIRES", "VICTORIAS", "VITÓRIAS", "VITTORIE", "ПОБЕДЫ", "WYGRANE", "KAZANILAN", "クリア回数", "승리 횟수", "获胜局数"),
"BEST LEVEL": ("BESTES LEVEL", "MEILLEUR NIVEAU", "MEJOR NIVEL", "MELHOR NÍVEL", "LIVELLO MAX", "МАКС. УРОВЕНЬ", "NAJWYŻSZY POZIOM", "EN İYİ SEVİYE", "最高レベル", "최고 레벨", "最高关卡"),
"ROOMS DONE": ("FERTIGE RÄUME", "PIÈCES FINIES", "SALAS HECHAS", "CÔMODOS PRONTOS", "STANZE FINITE", "ГОТОВЫЕ КОМНАТЫ", "GOTOWE POKOJE", "BİTEN ODALAR", "完成した部屋", "완성한 방", "完成房间"),
"COINS EARNED": ("MÜNZEN", "PIÈCES GAGNÉES", "MONEDAS GANADAS", "MOEDAS GANHAS", "MONETE VINTE", "МОНЕТ ПОЛУЧЕНО", "ZDOBYTE MONETY", "KAZANILAN PARA", "獲得コイン", "획득한 코인", "获得金币"),
"BOOSTERS": ("BOOSTER", "BOOSTS", "POTENCIADORES", "BÔNUS", "POTENZIAMENTI", "БУСТЕРЫ", "BOOSTERY", "GÜÇLENDİRİCİ", "ブースター", "부스터", "道具"),
"DAILY WINS": ("TAGESSIEGE", "DÉFIS GAGNÉS", "RETOS GANADOS", "DESAFIOS VENCIDOS", "SFIDE VINTE", "ПОБЕДЫ ДНЯ", "WYGRANE WYZWANIA", "GÜNLÜK ZAFER", "デイリークリア", "일일 도전 성공", "每日挑战胜利"),
"STREAK": ("SERIE", "SÉRIE", "RACHA", "SEQUÊNCIA", "SERIE", "СЕРИЯ", "SERIA", "SERİ", "連続記録", "연속 기록", "连胜"),
"BEST STREAK": ("BESTE SERIE", "MEILLEURE SÉRIE", "MEJOR RACHA", "MELHOR SEQUÊNCIA", "SERIE MIGLIORE", "ЛУЧШАЯ СЕРИЯ", "NAJDŁUŻSZA SERIA", "EN İYİ SERİ", "最長連続記録", "최고 연속 기록", "最高连胜"),
}

# The day's date on the board's badge ("JAN 15"), one key a month.
_MONTHS = {
    "de": ["{0}. JAN.", "{0}. FEB.", "{0}. MÄRZ", "{0}. APR.", "{0}. MAI", "{0}. JUNI", "{0}. JULI", "{0}. AUG.", "{0}. SEPT.", "{0}. OKT.", "{0}. NOV.", "{0}. DEZ."],
    "fr": ["{0} JANV.", "{0} FÉVR.", "{0} MARS", "{0} AVR.", "{0} MAI", "{0} JUIN", "{0} JUIL.", "{0} AOÛT", "{0} SEPT.", "{0} OCT.", "{0} NOV.", "{0} DÉC."],
    "es": ["{0} ENE", "{0} FEB", "{0} MAR", "{0} ABR", "{0} MAY", "{0} JUN", "{0} JUL", "{0} AGO", "{0} SEP", "{0} OCT", "{0} NOV", "{0} DIC"],
    "pt-BR": ["{0} JAN", "{0} FEV", "{0} MAR", "{0} ABR", "{0} MAI", "{0} JUN", "{0} JUL", "{0} AGO", "{0} SET", "{0} OUT", "{0} NOV", "{0} DEZ"],
    "it": ["{0} GEN", "{0} FEB", "{0} MAR", "{0} APR", "{0} MAG", "{0} GIU", "{0} LUG", "{0} AGO", "{0} SET", "{0} OTT", "{0} NOV", "{0} DIC"],
    "ru": ["{0} ЯНВ", "{0} ФЕВ", "{0} МАР", "{0} АПР", "{0} МАЯ", "{0} ИЮН", "{0} ИЮЛ", "{0} АВГ", "{0} СЕН", "{0} ОКТ", "{0} НОЯ", "{0} ДЕК"],
    "pl": ["{0} STY", "{0} LUT", "{0} MAR", "{0} KWI", "{0} MAJ", "{0} CZE", "{0} LIP", "{0} SIE", "{0} WRZ", "{0} PAŹ", "{0} LIS", "{0} GRU"],
    "tr": ["{0} OCA", "{0} ŞUB", "{0} MAR", "{0} NİS", "{0} MAY", "{0} HAZ", "{0} TEM", "{0} AĞU", "{0} EYL", "{0} EKİ", "{0} KAS", "{0} ARA"],
    "ja": [f"{m}月{{0}}日" for m in range(1, 13)],
    "ko": [f"{m}월 {{0}}일" for m in range(1, 13)],
    "zh-Hans": [f"{m}月{{0}}日" for m in range(1, 13)],
}
_ORDER = ["de", "fr", "es", "pt-BR", "it", "ru", "pl", "tr", "ja", "ko", "zh-Hans"]
for _i, _en in enumerate(["JAN", "FEB", "MAR", "APR", "MAY", "JUN", "JUL", "AUG", "SEP", "OCT", "NOV", "DEC"]):
    ROWS[_en + " {0}"] = tuple(_MONTHS[l][_i] for l in _ORDER)

# The room's name in capitals over the home screen and the task list.
def _upper(text, lang):
    if lang == "tr":
        text = text.replace("i", "İ")
    return text.upper()

for _room in ["Bedroom", "Kitchen", "Bathroom", "Study", "Nursery", "Music Studio", "Roof Terrace"]:
    ROWS[_room.upper()] = tuple(_upper(t, l) for t, l in zip(ROWS[_room], _ORDER))
