/**
 * The server's settings, read once from the environment. Secrets (the master key, the database address, the signing
 * keys) come only from here and are never logged.
 */

/**
 * @typedef {object} ServerConfig
 * @property {string} host            address to listen on
 * @property {number} port            0 picks a free port
 * @property {string} publicUrl       how the game reaches this server, without a closing slash
 * @property {string} databaseUrl     PostgreSQL connection string
 * @property {string} appId           the application id that the game sends
 * @property {string} masterKey       never leaves the server
 * @property {string} maintenanceKey  for out-of-band repairs only; empty: a new random one each start
 * @property {string} dataDir         where the server keeps files of its own
 * @property {string} contentDir      the static content that the content builder makes
 * @property {string} redisUrl        empty: rooms live in this process only
 */

/**
 * @param {NodeJS.ProcessEnv} env
 * @returns {ServerConfig}
 */
export function readConfig(env = process.env) {
  const port = Number(env.PORT ?? 1337);
  const host = env.HOST ?? '127.0.0.1';
  return {
    host,
    port,
    publicUrl: (env.PUBLIC_URL ?? `http://${host}:${port}`).replace(/\/+$/, ''),
    databaseUrl: env.DATABASE_URL ?? '',
    // The game sends this id with every call (and builds the cloud's path from it).
    appId: env.APP_ID ?? 'GK_V2',
    masterKey: env.MASTER_KEY ?? '',
    maintenanceKey: env.MAINTENANCE_KEY ?? '',
    dataDir: env.DATA_DIR ?? '',
    contentDir: env.CONTENT_DIR ?? '',
    redisUrl: env.REDIS_URL ?? '',
  };
}
